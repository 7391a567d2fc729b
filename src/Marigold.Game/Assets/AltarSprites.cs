using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Game.Scenes.Altar;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>The altar's pictures, painted once for the engine the first time the altar opens.</summary>
public sealed class AltarSprites
{
    /// <summary>Pixels per world unit of the backdrop: sharp at the whole view, soft behind a close-up.</summary>
    public const float BackdropPixelsPerUnit = 44f;

    /// <summary>Pixels per world unit of what the camera closes in on: the close-up's own sharpness.</summary>
    public const float CloseUpPixelsPerUnit = 120f;

    public const float CandleWidth = 0.7f;

    public const float FlowerSize = 0.95f;

    public const float SoulSize = 0.8f;

    /// <summary>The strip's plates and icons, in canvas pixels.</summary>
    public const int ButtonPixels = 160;

    private readonly Lazy<Sprite> backdrop = new(() => Painted.Sprite(
        AltarPainter.PaintBackdrop(
            AltarLayout.BackdropMin,
            AltarLayout.BackdropMax,
            BackdropPixelsPerUnit,
            AltarLayout.Steps,
            new System.Numerics.Vector2(AltarLayout.ArchFootX, AltarLayout.ArchFootY),
            AltarLayout.ArchTopY,
            AltarLayout.FloorY,
            AltarLayout.Bowl),
        BackdropPixelsPerUnit,
        name: "altar-backdrop"));

    private readonly Lazy<Sprite>[] skulls = [.. AltarLayout.Skulls.Select(s => new Lazy<Sprite>(() => Skull(s.Seed, s.Width)))];
    private readonly Lazy<Sprite>[] candles = [.. Enumerable.Range(0, 3).Select(i => new Lazy<Sprite>(() => PaintCandle(40 + i)))];
    private readonly Lazy<Sprite>[] flowers = [.. Enumerable.Range(0, 3).Select(i => new Lazy<Sprite>(() => Sized(MarigoldPainter.Paint(112, seed: 50 + i), FlowerSize)))];
    private readonly Lazy<Sprite> halo = new(() => Sized(CandlePainter.PaintHalo(96), CandleWidth * 4f));
    private readonly Lazy<Sprite> soul = new(() => Sized(AltarPainter.PaintSoul(64), SoulSize));
    private readonly Lazy<Sprite> plate = new(() => Ui(AltarPainter.PaintPlate(ButtonPixels)));
    private readonly Lazy<Sprite> veil = new(() => Ui(AltarPainter.PaintVeil(ButtonPixels)));
    private readonly Lazy<Sprite> wholeAltar = new(() => Ui(AltarPainter.PaintWholeAltarButton(HudIconPainter.Pixels)));

    public Sprite Backdrop => backdrop.Value;

    /// <summary>Skull <paramref name="index"/> of <see cref="AltarLayout.Skulls"/>, sized for its seat; the strip's buttons show the same picture.</summary>
    public Sprite Skull(int index) => skulls[index].Value;

    public Sprite Candle(int index) => candles[index % candles.Length].Value;

    public Sprite Flower(int index) => flowers[index % flowers.Length].Value;

    public Sprite Halo => halo.Value;

    public Sprite Soul => soul.Value;

    public Sprite Plate => plate.Value;

    public Sprite Veil => veil.Value;

    public Sprite WholeAltarButton => wholeAltar.Value;

    /// <summary>Paints everything now (for a warm-up).</summary>
    public void Prepare()
    {
        _ = Backdrop;
        foreach (var lazy in skulls.Concat(candles).Concat(flowers))
        {
            _ = lazy.Value;
        }

        _ = Halo;
        _ = Soul;
        _ = Plate;
        _ = Veil;
        _ = WholeAltarButton;
    }

    // The pivot is the skull's middle, where the camera looks when it closes in.
    private static Sprite Skull(int seed, float width) => Sized(SugarSkullPainter.Paint((int)(width * CloseUpPixelsPerUnit), seed), width);

    // A candle stands on its step: the pivot is at the foot of its wax.
    private static Sprite PaintCandle(int seed)
    {
        var image = CandlePainter.Paint((int)(CandleWidth * CloseUpPixelsPerUnit), seed);
        return Painted.Sprite(image, image.Width / CandleWidth, new System.Numerics.Vector2(0.5f, 0.035f), name: image.Name);
    }

    private static Sprite Sized(Platform.Graphics.Image image, float worldWidth) => Painted.Sprite(image, image.Width / worldWidth, name: image.Name);

    private static Sprite Ui(Platform.Graphics.Image image) => Painted.Sprite(image, 100f, name: image.Name);
}
