using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>
/// The title screen's and main menu's pictures, painted on first use. World pieces are at 100
/// pixels a unit, the menu camera's scale, so they show at the size they were painted.
/// </summary>
public sealed class MenuSprites
{
    public const float PixelsPerUnit = 100f;

    private readonly Lazy<Sprite> sky = new(() => World(MenuPainter.Sky()));
    private readonly Lazy<Sprite> glow = new(() => World(MenuPainter.Glow()));
    private readonly Lazy<Sprite> logo = new(() => World(SugarSkullPainter.Paint(300, seed: 7)));
    private readonly Lazy<Sprite> banner = new(() => World(PapelPicadoPainter.Paint(1080, 180, seed: 11)));
    private readonly Lazy<Sprite> stick = new(() => World(MenuPainter.Stick()));
    private readonly Lazy<Sprite> rope = new(() => World(MenuPainter.String()));
    private readonly Lazy<Sprite> flower = new(() => World(MarigoldPainter.Paint(140, seed: 4)));
    private readonly Lazy<Sprite> marigoldButton = new(() => World(MenuPainter.Button(Palette.MarigoldDeep, "menu-button-marigold")));
    private readonly Lazy<Sprite> rosaButton = new(() => World(MenuPainter.Button(Palette.Rosa, "menu-button-rosa")));
    private readonly Lazy<Sprite> turquoiseButton = new(() => World(MenuPainter.Button(Palette.Turquoise.Darker(0.15f), "menu-button-turquoise")));
    private readonly Lazy<Sprite> focus = new(() => World(MenuPainter.Focus()));

    public Sprite Sky => sky.Value;

    public Sprite Glow => glow.Value;

    /// <summary>The game's logo: a sugar skull crowned with marigolds.</summary>
    public Sprite Logo => logo.Value;

    /// <summary>Papel picado along the top of the screen.</summary>
    public Sprite Banner => banner.Value;

    public Sprite Stick => stick.Value;

    public Sprite Rope => rope.Value;

    /// <summary>The marigolds hanging from the banner, which jump when touched.</summary>
    public Sprite Flower => flower.Value;

    public Sprite MarigoldButton => marigoldButton.Value;

    public Sprite RosaButton => rosaButton.Value;

    public Sprite TurquoiseButton => turquoiseButton.Value;

    public Sprite Focus => focus.Value;

    /// <summary>
    /// Paints each picture as a piece of its own, the slowest first (the marigold, the logo, the
    /// banner take most of the time), so a warm-up painting them side by side ends with the slowest.
    /// </summary>
    public IReadOnlyList<Action> PrepareInPieces()
    {
        Lazy<Sprite>[] slowestFirst = [flower, logo, banner, focus, stick, marigoldButton, rosaButton, turquoiseButton, sky, glow, rope];
        return Array.ConvertAll(slowestFirst, sprite => (Action)(() => _ = sprite.Value));
    }

    private static Sprite World(Image image) => Painted.Sprite(image, PixelsPerUnit, name: image.Name);
}
