using System.Globalization;

namespace Marigold.Game.Minigames;

/// <summary>
/// The countdown's words, "Time left " and the whole seconds, made once for every second of the
/// round so the clock does not make a new text each time it ticks.
/// </summary>
public sealed class CountdownText
{
    private readonly string prefix;
    private readonly string[] texts;

    public CountdownText(string prefix, float seconds)
    {
        this.prefix = prefix ?? string.Empty;
        var count = (int)Math.Clamp(MathF.Ceiling(seconds), 0f, 3600f) + 1;
        texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = Compose(i);
        }
    }

    /// <summary>The text for <paramref name="leftTime"/> seconds left, truncated toward zero.</summary>
    public string For(float leftTime)
    {
        var whole = (int)leftTime;
        return whole >= 0 && whole < texts.Length ? texts[whole] : Compose(whole);
    }

    private string Compose(int whole) => prefix + whole.ToString(CultureInfo.InvariantCulture);
}
