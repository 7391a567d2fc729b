namespace Marigold.Game.I18n;

/// <summary>One key's text in each language the player can choose.</summary>
public sealed record LanguageTexts(string English, string Spanish, string French)
{
    /// <summary>The text in <paramref name="language"/> (0 English, 1 Spanish, 2 French).</summary>
    public string this[int language] => language switch
    {
        Languages.English => English,
        Languages.Spanish => Spanish,
        Languages.French => French,
        _ => throw new ArgumentOutOfRangeException(nameof(language), language, "The table holds English, Spanish and French."),
    };
}
