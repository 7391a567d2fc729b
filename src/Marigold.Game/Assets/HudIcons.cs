using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>The board's interface buttons as sprites, each painted once for the engine that shows them.</summary>
public sealed class HudIcons
{
    private readonly Lazy<Sprite>[] icons = Array.ConvertAll(Enum.GetValues<HudIconPainter.Icon>(), icon => new Lazy<Sprite>(() => Ui(HudIconPainter.Paint(icon))));

    private readonly Lazy<Sprite> keyFocus = new(() => Ui(KeyFocusPainter.Paint(HudIconPainter.Pixels, HudIconPainter.Pixels / 2)));

    public Sprite Pause => Of(HudIconPainter.Icon.Pause);

    /// <summary>The on-screen nudge: the board pushed, with shake lines either side.</summary>
    public Sprite Nudge => Of(HudIconPainter.Icon.Nudge);

    public Sprite Continue => Of(HudIconPainter.Icon.Continue);

    public Sprite Restart => Of(HudIconPainter.Icon.Restart);

    public Sprite Home => Of(HudIconPainter.Icon.Home);

    /// <summary>Deleting the last letter typed: a backspace key.</summary>
    public Sprite Delete => Of(HudIconPainter.Icon.Delete);

    /// <summary>The ring round the button the keyboard's focus is on.</summary>
    public Sprite Focus => Of(HudIconPainter.Icon.Focus);

    /// <summary>A blank key cap (square, or twice as wide for long names), for the controls card.</summary>
    public Sprite KeyCap(bool wide) => Of(wide ? HudIconPainter.Icon.WideKeyCap : HudIconPainter.Icon.KeyCap);

    /// <summary>The focus round a wide key cap: the ring's gold as a rounded frame.</summary>
    public Sprite KeyFocus => keyFocus.Value;

    public Sprite Sound(bool on) => Of(on ? HudIconPainter.Icon.SoundOn : HudIconPainter.Icon.SoundOff);

    public Sprite Music(bool on) => Of(on ? HudIconPainter.Icon.MusicOn : HudIconPainter.Icon.MusicOff);

    /// <summary>Paints every icon, each as a piece of its own, so a warm-up can paint them side by side.</summary>
    public IReadOnlyList<Action> PrepareInPieces() => Array.ConvertAll(icons, icon => (Action)(() => _ = icon.Value));

    /// <summary>Paints every icon now (for the warm-up).</summary>
    public void Prepare()
    {
        foreach (var icon in icons)
        {
            _ = icon.Value;
        }
    }

    private Sprite Of(HudIconPainter.Icon icon) => icons[(int)icon].Value;

    private static Sprite Ui(Image image) => Painted.Sprite(image, 100f, name: image.Name);
}
