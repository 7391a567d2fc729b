using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>The pictures of the leaderboard, the achievements, the name entry and the cards, painted once when first shown.</summary>
public sealed class ServiceArt
{
    private readonly Lazy<Sprite> panel = new(() => Ui(ServicesPainter.Panel()));
    private readonly Lazy<Sprite> medalWon = new(() => Ui(ServicesPainter.Medal(won: true)));
    private readonly Lazy<Sprite> medalLocked = new(() => Ui(ServicesPainter.Medal(won: false)));
    private readonly Lazy<Sprite>[] rosettes = [.. Enumerable.Range(1, 3).Select(r => new Lazy<Sprite>(() => Ui(ServicesPainter.Rosette(r))))];
    private readonly Lazy<Sprite>[] skulls = [.. Enumerable.Range(0, 3).Select(s => new Lazy<Sprite>(() => Ui(SugarSkullPainter.Paint(220, seed: 7 + s))))];
    private readonly Lazy<Sprite> papelPicado = new(() => Ui(PapelPicadoPainter.Paint(ServicesPainter.PanelWidth - 80, 150, seed: 11)));

    /// <summary>The screens' tall panel.</summary>
    public Sprite Panel => panel.Value;

    public Sprite PapelPicado => papelPicado.Value;

    public Sprite Medal(bool won) => won ? medalWon.Value : medalLocked.Value;

    /// <summary>The rosette of ranks 1 to 3.</summary>
    public Sprite Rosette(int rank) => rosettes[Math.Clamp(rank, 1, 3) - 1].Value;

    /// <summary>One of the three sugar skulls that dance on the rewarded card.</summary>
    public Sprite Skull(int index) => skulls[((index % skulls.Length) + skulls.Length) % skulls.Length].Value;

    private static Sprite Ui(Image image) => Painted.Sprite(image, 100f, name: image.Name);
}
