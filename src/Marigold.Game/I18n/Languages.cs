namespace Marigold.Game.I18n;

/// <summary>
/// The languages by number: the player chooses among the first three (the stored "Language"); the
/// translation dictionary has two more slots. A device language is known by its two-letter code.
/// </summary>
public static class Languages
{
    public const int English = 0;
    public const int Spanish = 1;
    public const int French = 2;
    public const int Portuguese = 3;
    public const int German = 4;

    /// <summary>The languages the player can play in, 0 to 2.</summary>
    public const int Choices = 3;

    /// <summary>The dictionary's entries per key, 0 to 4.</summary>
    public const int Slots = 5;

    public static bool IsChoice(int language) => language is >= 0 and < Choices;

    /// <summary>The dictionary slot of a device language; English for every language not listed.</summary>
    public static int Slot(string deviceLanguage) => deviceLanguage switch
    {
        "es" => Spanish,
        "fr" => French,
        "pt" => Portuguese,
        "de" => German,
        _ => English,
    };

    /// <summary>The choice a first start makes from the device language, or null when it is none of the three.</summary>
    public static int? FirstStartChoice(string deviceLanguage) => deviceLanguage switch
    {
        "en" => English,
        "es" => Spanish,
        "fr" => French,
        _ => null,
    };
}
