using static Marigold.Game.I18n.BuiltInTexts;

namespace Marigold.Game.I18n;

/// <summary>The mini-games' shared keys.</summary>
public static partial class TextKeys
{
    /// <summary>Under the pause: the keys that go on, written where it says "XX".</summary>
    public const string MinigameResumeHint = "MinigameResumeHint";
}

/// <summary>The mini-games' shared texts.</summary>
public static class MinigameTexts
{
    public static IReadOnlyDictionary<string, LanguageTexts> Rows { get; } = new Dictionary<string, LanguageTexts>
    {
        [TextKeys.MinigameResumeHint] = new("XX: play on", "XX: seguir jugando", $"XX{Nb}: reprendre"),
    };
}
