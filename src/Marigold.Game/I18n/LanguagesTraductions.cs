namespace Marigold.Game.I18n;

/// <summary>One key of the translation dictionary: its text in every slot (0 English ... 4 German).</summary>
public sealed class LanguagesTraductions(string[] languages)
{
    public readonly string[] Languages = languages;
}
