/*
 * Holds a lazy sprite for each picture of the machine and paints it when its property or method is
 * first read, then hands back the same sprite. Cabinet, spin frames and digits take their
 * measurements from the machine's layout, while the other pieces have a fixed size in world units
 * or pixels. Prepare forces the whole set ahead of play, and no call has to come before another.
 */
using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Game.Minigames;
using Marigold.Game.Minigames.Pachinko;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Assets;

/// <summary>The pachinko machine's pictures, each painted once for the engine, the first time the machine asks.</summary>
public sealed class PachinkoSprites
{
    public const float PinSize = 0.2f;

    public const float PinGlowSize = 0.55f;

    public const float SymbolSize = 0.72f;

    public const float TurtleSize = 1.05f;

    public const float ShadowSize = 0.5f;

    public const int SpinFrames = 4;

    private const int DigitPixels = 48;

    /// <summary>
    /// Lazy's default locking lets one thread paint while others wait, so a picture asked for
    /// during the warm-up is still painted once.
    /// </summary>
    private readonly Lazy<Sprite> cabinet = new(PaintCabinet);
    private readonly Lazy<Sprite> pin = new(() => Sized(PachinkoPainter.PaintPin(32), PinSize));
    private readonly Lazy<Sprite> pinGlow = new(() => Sized(PachinkoPainter.PaintPinGlow(64), PinGlowSize));
    private readonly Lazy<Sprite> turtle = new(() => Sized(PachinkoPainter.PaintTurtle(128), TurtleSize));
    private readonly Lazy<Sprite> shadow = new(() => Sized(BallPainter.PaintShadow(64), ShadowSize));
    private readonly Lazy<Sprite> dayLight = new(() => Painted.Sprite(PachinkoPainter.PaintDayLight(54, 96), 100f, name: "pachinko-day"));
    private readonly Lazy<Sprite>[] symbols = [.. Enumerable.Range(0, PachinkoPrize.SymbolCount).Select(i => new Lazy<Sprite>(() => Sized(PachinkoPainter.PaintSymbol(i, 128), SymbolSize)))];
    private readonly Lazy<Sprite>[] spins = [.. Enumerable.Range(0, SpinFrames).Select(i => new Lazy<Sprite>(() => PaintSpin(i)))];
    /// <summary>
    /// Runs from -1 to 9, so slot 0 holds the blank and digit d sits in slot d + 1.
    /// </summary>
    private readonly Lazy<Sprite>[] digits = [.. Enumerable.Range(-1, 11).Select(d => new Lazy<Sprite>(() => PaintDigit(d)))];

    /// <summary>The cabinet: the whole view behind the machine's parts.</summary>
    public Sprite Cabinet => cabinet.Value;

    public Sprite Pin => pin.Value;

    public Sprite PinGlow => pinGlow.Value;

    public Sprite Turtle => turtle.Value;

    public Sprite Shadow => shadow.Value;

    public Sprite DayLight => dayLight.Value;

    /// <summary>
    /// Unlike Spin, this does not wrap: an index outside 0 to SymbolCount - 1 throws.
    /// </summary>
    public Sprite Symbol(int index) => symbols[index].Value;

    /// <summary>
    /// Wraps a running frame count, so frame 5 shows picture 1; a negative frame would give a
    /// negative index and throw.
    /// </summary>
    public Sprite Spin(int frame) => spins[frame % SpinFrames].Value;

    /// <summary>A lit digit of the counter, 0 to 9.</summary>
    public Sprite Digit(int value) => digits[value + 1].Value;

    /// <summary>A place of the counter with no digit lit.</summary>
    public Sprite BlankDigit => digits[0].Value;

    /// <summary>Paints everything now (for the warm-up).</summary>
    public void Prepare()
    {
        // A new picture must be added here too, or its painting waits until first use.
        Lazy<Sprite>[] all = [cabinet, pin, pinGlow, turtle, shadow, dayLight, .. symbols, .. spins, .. digits];
        // Pictures are painted on several threads at once, so the painters must not share changing
        // state.
        Parallel.ForEach(all, sprite => _ = sprite.Value);
    }

    private static Sprite PaintCabinet()
    {
        var image = PachinkoPainter.PaintCabinet(
            MinigameLayout.ViewMin,
            MinigameLayout.ViewMax,
            MinigameSprites.TablePixelsPerUnit,
            PachinkoLayout.Outline,
            PachinkoLayout.CentrePiece,
            PachinkoLayout.Reels,
            PachinkoLayout.ReelWindow,
            PachinkoLayout.Counter,
            PachinkoLayout.CounterDigits,
            PachinkoLayout.DigitWidth,
            PachinkoLayout.Holes,
            PachinkoLayout.Dividers,
            PachinkoLayout.DividerTop,
            PachinkoLayout.LauncherY,
            PachinkoLayout.LauncherReach);
        // Must be the scale the cabinet was painted at, or its painted holes and reels drift from
        // their layout positions.
        return Painted.Sprite(image, MinigameSprites.TablePixelsPerUnit, name: image.Name);
    }

    private static Sprite PaintSpin(int frame)
    {
        var window = PachinkoLayout.ReelWindow;
        var image = PachinkoPainter.PaintSpin(frame, (int)(window.X * 100f), (int)(window.Y * 100f));
        return Painted.Sprite(image, 100f, name: image.Name);
    }

    private static Sprite PaintDigit(int value)
    {
        // Gives 80 pixels for a width of 48; the cast drops any fraction.
        var height = (int)(DigitPixels * 100f / 60f);
        var image = PachinkoPainter.PaintDigit(value, DigitPixels, height);
        // The digit fills nine tenths of its place's width, leaving a gap between neighbours.
        return Painted.Sprite(image, DigitPixels / (PachinkoLayout.DigitWidth * 0.9f), name: image.Name);
    }

    /// <summary>
    /// Derives pixels per unit from the width alone, so height keeps its proportion: a 32-pixel pin
    /// 0.2 wide gets 160.
    /// </summary>
    private static Sprite Sized(Image image, float worldWidth) => Painted.Sprite(image, image.Width / worldWidth, name: image.Name);
}
