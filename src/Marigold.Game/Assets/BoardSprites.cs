using System.Collections.Concurrent;
using System.Numerics;
using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Game.Art.Raster;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Ramps;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>
/// The board's sprites, each painted once for the engine that shows them: the still board cut into
/// floor tiles, and the parts that move or light: bumper heads, lamps (dark and lit), the plunger's
/// head, the lane seal's flap, the drop targets, the ramps, the day flower, the piñata, the moon
/// indicator, the night hand and the ramps' candle. Sizes are world units; the pivot is the centre
/// unless said otherwise.
/// </summary>
public sealed class BoardSprites
{
    public const int LampPixels = 96;

    /// <summary>The tallest a floor tile may be, so each fits a texture on any graphics card.</summary>
    public const int MaxTilePixels = 2048;

    /// <summary>Rows of the floor painted as one piece of work.</summary>
    public const int BandPixels = 320;

    private readonly Lazy<Sprite[]> floorTiles = new(CutFloorTiles);

    private readonly Lazy<Sprite>[] mainBumpers =
    [
        new(() => Sized(MarigoldPainter.Paint(160, seed: 1), BoardLayout.MainBumperRadius * 2.3f)),
        new(() => Sized(MarigoldPainter.Paint(160, seed: 2), BoardLayout.MainBumperRadius * 2.3f)),
        new(() => Sized(MarigoldPainter.Paint(160, seed: 3), BoardLayout.MainBumperRadius * 2.3f)),
    ];

    // The bumpers' looks for the days of the day flower (the first is the first head's own) and by night.
    private readonly Lazy<Sprite>[] bumperDays;
    private readonly Lazy<Sprite> bumperNight = new(() => BumperHead(FlowerColours.Devil));

    private readonly Lazy<Sprite> lowerBumper = new(() => Sized(MarigoldPainter.Paint(128, seed: 6, tintable: true), BoardLayout.LowerBumperRadius * 2.3f));
    private readonly Lazy<Sprite> plunger = new(BoardPartsPainter.Plunger);
    private readonly Lazy<Sprite> seal = new(BoardPartsPainter.Seal);
    private readonly Lazy<Sprite> knob = new(BoardPartsPainter.Knob);
    private readonly Lazy<Sprite> target = new(BoardPartsPainter.Target);
    private readonly Lazy<Sprite> featureGlow = new(() => Sized(FeatureGlowPainter.Paint(96, "feature-glow"), 1f));
    private readonly Lazy<Sprite> bankCalaca = new(() => Painted.Sprite(BankCalacaPainter.Paint(), BankCalacaPainter.PixelsPerUnit, BankCalacaPainter.Pivot, name: "bank-calaca"));
    private readonly Lazy<Sprite> dayFlower = new(() => Sized(DayFlowerPainter.Paint(160, seed: 2), BoardFeatures.DayFlowerRadius * 2.2f));
    private readonly Lazy<Sprite> pinata = new(() => Sized(PinataStarPainter.Paint(180, seed: 4), 1.0f));
    private readonly Lazy<Sprite> moonIndicator = new(BoardPartsPainter.MoonIndicator);
    private readonly Lazy<Sprite> nightHand = new(BoardPartsPainter.Hand);
    private readonly Lazy<Sprite> candle = new(() => Sized(CandlePainter.Paint(48, seed: 6), 0.3f));
    private readonly Lazy<Sprite> hiddenZone = new(BoardPartsPainter.HiddenZone);
    private readonly Lazy<Sprite> lightBar = new(BoardPartsPainter.LightBar);
    private readonly Lazy<Sprite> getRamp = new(() => BoardPartsPainter.Ramp(RampGeometry.Smooth(BoardFeatures.GetRamp), BoardFeatures.RampHalfWidth, "ramp-get", Palette.Turquoise));
    private readonly Lazy<Sprite> pinataRamp = new(() => BoardPartsPainter.Ramp(RampGeometry.Smooth(BoardFeatures.PinataRamp), BoardFeatures.RampHalfWidth, "ramp-pinata", Palette.Rosa));
    private readonly Lazy<Sprite> rampMouth = new(() => BoardPartsPainter.Ramp(RampGeometry.Smooth([(BoardFeatures.RampMouthLeft[0] + BoardFeatures.RampMouthRight[0]) / 2f, BoardFeatures.GetRamp[0]]), BoardFeatures.RampMouthHalfWidth, "ramp-mouth", Palette.Marigold));
    private readonly Lazy<Sprite> rampDoor = new(() => BoardPartsPainter.RampDoor(Vector2.Distance(BoardFeatures.GetRampDoor[0], BoardFeatures.GetRampDoor[1])));
    private readonly Lazy<Sprite> surpriseBox = new(SurpriseBoxPainter.Box);
    private readonly Lazy<Sprite> surpriseLid = new(SurpriseBoxPainter.Lid);
    private readonly Lazy<Sprite> surpriseSpring = new(SurpriseBoxPainter.Spring);
    private readonly Lazy<Sprite> surpriseHead = new(SurpriseBoxPainter.Head);
    private readonly ConcurrentDictionary<(LampPainter.Shape Shape, Rgba Colour, bool Lit, float Diameter, float Turn), Lazy<Sprite>> lamps = new();

    /// <summary>The still board's floor tiles, top to bottom; each sprite's pivot is its centre.</summary>
    public IReadOnlyList<Sprite> FloorTiles => floorTiles.Value;

    public BoardSprites()
    {
        bumperDays = [.. FlowerColours.Days.Select((colours, day) => day == 0 ? mainBumpers[0] : new Lazy<Sprite>(() => BumperHead(colours)))];
    }

    public Sprite MainBumper(int index) => mainBumpers[index % mainBumpers.Length].Value;

    /// <summary>The main bumpers' heads for each day of the day flower, day 1 first.</summary>
    public IReadOnlyList<Sprite> BumperDays => [.. bumperDays.Select(l => l.Value)];

    /// <summary>The main bumpers' head by night.</summary>
    public Sprite BumperNight => bumperNight.Value;

    public Sprite LowerBumper => lowerBumper.Value;

    /// <summary>The plunger's head, the size of its body.</summary>
    public Sprite Plunger => plunger.Value;

    public Sprite Seal => seal.Value;

    /// <summary>The plunger's knob, which slides down its track at the right edge as the plunger is drawn back.</summary>
    public Sprite Knob => knob.Value;

    /// <summary>One drop target, standing upright; turn it to the bank's face.</summary>
    public Sprite Target => target.Value;

    /// <summary>A soft round light one unit across, near white: a bumper's flare, a lamp's halo; size and tint it.</summary>
    public Sprite FeatureGlow => featureGlow.Value;

    /// <summary>The drop-target bank's calaca as it pops up, its pivot at its feet.</summary>
    public Sprite BankCalaca => bankCalaca.Value;

    public Sprite DayFlower => dayFlower.Value;

    public Sprite Pinata => pinata.Value;

    public Sprite MoonIndicator => moonIndicator.Value;

    public Sprite NightHand => nightHand.Value;

    public Sprite Candle => candle.Value;

    /// <summary>A soft upright bar of light as tall as the grid lights, for sweeping across them.</summary>
    public Sprite LightBar => lightBar.Value;

    /// <summary>The hidden zone's chamber, to be placed at the world origin (its pivot keeps it in place).</summary>
    public Sprite HiddenZone => hiddenZone.Value;

    /// <summary>The GET ramp, to be placed at the world origin (its pivot keeps it in place).</summary>
    public Sprite GetRamp => getRamp.Value;

    public Sprite PinataRamp => pinataRamp.Value;

    /// <summary>The ramps' shared mouth at the top of the entrance.</summary>
    public Sprite RampMouth => rampMouth.Value;

    /// <summary>The GET ramp's door at the fork.</summary>
    public Sprite RampDoor => rampDoor.Value;

    /// <summary>The jack-in-the-box in the bank's roof: its box, its lid (pivot at the hinge), its spring (pivot at the top) and its head.</summary>
    public Sprite SurpriseBox => surpriseBox.Value;

    public Sprite SurpriseLid => surpriseLid.Value;

    public Sprite SurpriseSpring => surpriseSpring.Value;

    public Sprite SurpriseHead => surpriseHead.Value;

    /// <summary>A lamp <paramref name="diameter"/> across, dark or lit.</summary>
    public Sprite Lamp(LampPainter.Shape shape, Rgba colour, bool lit, float diameter, float turn = 0f) =>
        lamps.GetOrAdd((shape, colour, lit, diameter, turn), k => new Lazy<Sprite>(() => Sized(LampPainter.Paint(LampPixels, k.Shape, k.Colour, k.Lit, k.Turn), k.Diameter / LampPainter.InsertShare))).Value;

    /// <summary>
    /// Paints the parts (not the floor, nor the lamps, which the board asks for by look), each as a
    /// piece of its own, so a warm-up can paint them side by side: the flower heads first, the slowest.
    /// </summary>
    public IReadOnlyList<Action> PartsInPieces()
    {
        Lazy<Sprite>[] parts = [.. mainBumpers, lowerBumper, dayFlower, pinata, bankCalaca, plunger, seal, knob, target, featureGlow, moonIndicator, nightHand, candle, hiddenZone, lightBar, getRamp, pinataRamp, rampMouth, rampDoor, surpriseBox, surpriseLid, surpriseSpring, surpriseHead];
        return Array.ConvertAll(parts, part => (Action)(() => _ = part.Value));
    }

    /// <summary>
    /// Paints the bumpers' looks for every day and the night, each as a piece of its own: the board
    /// hands them all to its bumpers as it is built.
    /// </summary>
    public IReadOnlyList<Action> BumperLooksInPieces()
    {
        Lazy<Sprite>[] looks = [.. bumperDays, bumperNight];
        return Array.ConvertAll(looks, look => (Action)(() => _ = look.Value));
    }

    private static Sprite BumperHead(FlowerColours colours) => Sized(MarigoldPainter.Paint(160, seed: 1, colours), BoardLayout.MainBumperRadius * 2.3f);

    private static Sprite Sized(Image image, float worldWidth, Vector2? pivot = null) => Painted.Sprite(image, image.Width / worldWidth, pivot, name: image.Name);

    // The floor is the longest single piece of start-up art: each tile is painted in bands of about
    // BandPixels rows, all at once on worker threads, straight into the tile's image.
    private static Sprite[] CutFloorTiles()
    {
        var (width, height) = BoardPainter.Size;
        var count = Math.Max(2, (height + MaxTilePixels - 1) / MaxTilePixels);
        var rows = (height + count - 1) / count;
        var tiles = new Image[count];
        var bands = new List<(Image Tile, int TileTop, int Top, int Rows)>();
        for (var i = 0; i < count; i++)
        {
            var y0 = i * rows;
            var tileHeight = Math.Min(rows, height - y0);
            tiles[i] = new Image(width, tileHeight, $"board-day-{i + 1}");
            var perTile = Math.Max(1, (tileHeight + BandPixels - 1) / BandPixels);
            var bandRows = (tileHeight + perTile - 1) / perTile;
            for (var b = 0; b * bandRows < tileHeight; b++)
            {
                bands.Add((tiles[i], b * bandRows, y0 + (b * bandRows), Math.Min(bandRows, tileHeight - (b * bandRows))));
            }
        }

        Parallel.ForEach(bands, band => BoardPainter.PaintRows(band.Tile, band.TileTop, band.Top, band.Rows));

        // Packed side by side (a sprite would pack its image on its own, one after the other).
        Parallel.ForEach(tiles, tile => tile.MarkFinal());

        return Array.ConvertAll(tiles, tile => Painted.Sprite(tile, BoardPainter.PixelsPerUnit, new Vector2(0.5f, 0.5f), name: tile.Name));
    }
}
