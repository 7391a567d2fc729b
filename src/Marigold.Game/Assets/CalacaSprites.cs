using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>
/// The night's boss cycle in pictures: the three calaca looks (the mariachi, the green skull, the
/// sugar skull with its jaw and sombrero), the Catrina, the Diablito, and the moon ring with its track.
/// The ring is on the board from its build; the characters only come by night, after the first frame.
/// </summary>
public sealed class CalacaSprites
{
    /// <summary>Heights on the board, in world units.</summary>
    public const float CalacaHeight = 1.5f;

    public const float CatrinaHeight = 3.2f;

    public const float SkullSize = 1.1f;

    public const float DiablitoSize = 1.9f;

    private const int SkullPixels = 176;

    private readonly Lazy<Sprite> mariachi = new(() => Feet(NightCharacterPainter.PaintMariachi(CalacaHeight)));
    private readonly Lazy<Sprite> greenSkull = new(() => Sized(SugarSkullPainter.Paint(SkullPixels, seed: 8, tintable: true), SkullSize));
    private readonly Lazy<Sprite> hatSkull = new(() => Sized(SugarSkullPainter.Paint(SkullPixels, seed: 3), SkullSize));
    private readonly Lazy<Sprite> jaw = new(() => Sized(NightCharacterPainter.PaintJaw(SkullPixels), SkullSize * 0.62f));
    private readonly Lazy<Sprite> sombrero = new(() => Sized(NightCharacterPainter.PaintSombrero(256), SkullSize * 1.9f));
    private readonly Lazy<Sprite> catrina = new(() => Feet(NightCharacterPainter.PaintCatrina(CatrinaHeight)));
    private readonly Lazy<Sprite> devil = new(() => Sized(DevilPainter.PaintHead(256), DiablitoSize));
    private readonly Lazy<Sprite> devilAura = new(() => Sized(DevilPainter.PaintAura(256), DiablitoSize * 1.6f));
    private readonly Lazy<Sprite> ring = new(() => Sized(NightCharacterPainter.PaintRing(256, track: false), 1f));
    private readonly Lazy<Sprite> ringTrack = new(() => Sized(NightCharacterPainter.PaintRing(256, track: true), 1f));

    /// <summary>Standing on its feet (the sprite's pivot), <see cref="CalacaHeight"/> tall.</summary>
    public Sprite Mariachi => mariachi.Value;

    /// <summary>A pale sugar skull, tinted green by its renderer.</summary>
    public Sprite GreenSkull => greenSkull.Value;

    public Sprite HatSkull => hatSkull.Value;

    public Sprite Jaw => jaw.Value;

    public Sprite Sombrero => sombrero.Value;

    /// <summary>Standing on her feet, <see cref="CatrinaHeight"/> tall.</summary>
    public Sprite Catrina => catrina.Value;

    public Sprite Diablito => devil.Value;

    public Sprite DiablitoAura => devilAura.Value;

    /// <summary>The moon ring's band, for a radial fill; one unit wide (interface images take their own size).</summary>
    public Sprite Ring => ring.Value;

    public Sprite RingTrack => ringTrack.Value;

    public void PrepareRing()
    {
        _ = Ring;
        _ = RingTrack;
    }

    public void PrepareCharacters()
    {
        _ = Mariachi;
        _ = GreenSkull;
        _ = HatSkull;
        _ = Jaw;
        _ = Sombrero;
        _ = Catrina;
        _ = Diablito;
        _ = DiablitoAura;
    }

    private static Sprite Sized(Image image, float worldWidth) => Painted.Sprite(image, image.Width / worldWidth, name: image.Name);

    private static Sprite Feet(Image image) => Painted.Sprite(image, NightCharacterPainter.PixelsPerUnit, new System.Numerics.Vector2(0.5f, 0.04f * NightCharacterPainter.PixelsPerUnit / image.Height), name: image.Name);
}
