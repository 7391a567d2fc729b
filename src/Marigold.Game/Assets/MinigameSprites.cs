using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Game.Minigames;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>The two mini-games' pictures, each painted once for the engine, the first time a mini-game asks.</summary>
public sealed class MinigameSprites
{
    /// <summary>Pixels per world unit of the tables' floors: the board's sharpness.</summary>
    public const float TablePixelsPerUnit = 72f;

    /// <summary>World size of a drowned skull: a little wider than the reach at which the ball saves it.</summary>
    public const float SkullSize = 0.78f;

    public const float CandleWidth = 0.56f;

    public const float DevilSize = 1f;

    public const float BreathSize = 0.7f;

    private readonly Lazy<Sprite> drownedTable = new(() => Table(MinigameTheme.Drowned));
    private readonly Lazy<Sprite> candlesTable = new(() => Table(MinigameTheme.Candles));
    private readonly Lazy<Sprite>[] skulls =
    [
        new(() => Sized(SugarSkullPainter.Paint(112, seed: 11), SkullSize)),
        new(() => Sized(SugarSkullPainter.Paint(112, seed: 12), SkullSize)),
        new(() => Sized(SugarSkullPainter.Paint(112, seed: 13), SkullSize)),
    ];

    private readonly Lazy<Sprite> skullGlow = new(() => Sized(CandlePainter.PaintHalo(96), SkullSize * 1.7f));
    private readonly Lazy<Sprite> splash = new(() => Sized(CandlePainter.PaintSaveRing(96), SkullSize * 1.4f));
    private readonly Lazy<Sprite> candle = new(() => Sized(CandlePainter.Paint(64, seed: 8, lit: false), CandleWidth));
    private readonly Lazy<Sprite> flame = new(() => Painted.Sprite(CandlePainter.PaintFlame(64), 64f / (CandleWidth * 1.3f), new System.Numerics.Vector2(0.5f, 0.22f), name: "minigame-flame"));
    private readonly Lazy<Sprite> halo = new(() => Sized(CandlePainter.PaintHalo(96), CandleWidth * 4.5f));
    private readonly Lazy<Sprite> devilHead = new(() => Sized(DevilPainter.PaintHead(128), DevilSize));
    private readonly Lazy<Sprite> devilAura = new(() => Sized(DevilPainter.PaintAura(128), DevilSize * 1.6f));
    private readonly Lazy<Sprite> breath = new(() => Sized(DevilPainter.PaintBreath(96), BreathSize));

    public Sprite DrownedTable => drownedTable.Value;

    public Sprite CandlesTable => candlesTable.Value;

    public Sprite Skull(int index) => skulls[index % skulls.Length].Value;

    public int SkullKinds => skulls.Length;

    /// <summary>The halo of light round a drowned skull.</summary>
    public Sprite SkullGlow => skullGlow.Value;

    /// <summary>The ring that opens where a skull is saved.</summary>
    public Sprite Splash => splash.Value;

    /// <summary>The wax candle, pale so a tint colours it.</summary>
    public Sprite Candle => candle.Value;

    public Sprite Flame => flame.Value;

    public Sprite Halo => halo.Value;

    public Sprite DevilHead => devilHead.Value;

    /// <summary>The devil's flame aura, white so his tint shows true.</summary>
    public Sprite DevilAura => devilAura.Value;

    public Sprite Breath => breath.Value;

    /// <summary>Paints the drowned skulls' pictures now (for the warm-up).</summary>
    public void PrepareDrowned()
    {
        _ = DrownedTable;
        foreach (var skull in skulls)
        {
            _ = skull.Value;
        }

        _ = SkullGlow;
        _ = Splash;
    }

    /// <summary>Paints the candles' pictures now (for the warm-up).</summary>
    public void PrepareCandles()
    {
        Lazy<Sprite>[] all = [candlesTable, candle, flame, halo, devilHead, devilAura, breath];
        foreach (var sprite in all)
        {
            _ = sprite.Value;
        }
    }

    private static Sprite Table(MinigameTheme theme)
    {
        var image = MinigameTablePainter.Paint(theme, MinigameLayout.ViewMin, MinigameLayout.ViewMax, MinigameLayout.Outline, TablePixelsPerUnit);
        return Painted.Sprite(image, TablePixelsPerUnit, name: $"minigame-table-{theme}");
    }

    private static Sprite Sized(Image image, float worldWidth) => Painted.Sprite(image, image.Width / worldWidth, name: image.Name);
}
