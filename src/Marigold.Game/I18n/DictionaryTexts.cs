namespace Marigold.Game.I18n;

/// <summary>
/// The translation dictionary's content: the scenes' longer texts, in English, Spanish, French,
/// Portuguese and German, one row per key (a new key is one row here and its name in
/// <see cref="TextKeys"/>). Missions write their goal where they say "XX".
/// </summary>
public static class DictionaryTexts
{
    public static IReadOnlyList<KeyValuePair<string, string[]>> Entries { get; } =
    [
        Row(TextKeys.Score, "Score", "Puntaje", "Score", "Pontuação", "Punkte"),
        Row(TextKeys.ScoreLine, "Score: XX", "Puntaje: XX", "Score\u00A0: XX", "Pontuação: XX", "Punkte: XX"),
        Row(TextKeys.MissionPignata, "Burst the piñata XX times", "Rompe la piñata XX veces", "Fais éclater la piñata XX fois", "Estoure a piñata XX vezes", "Lass die Piñata XX-mal platzen"),
        Row(TextKeys.MissionBonus, "Open the hidden zone XX times", "Abre la zona secreta XX veces", "Ouvre la zone secrète XX fois", "Abra a zona secreta XX vezes", "Öffne XX-mal die geheime Zone"),
        Row(TextKeys.MissionNight, "Bring on the night XX times", "Haz caer la noche XX veces", "Fais tomber la nuit XX fois", "Faça a noite cair XX vezes", "Lass XX-mal die Nacht anbrechen"),
        Row(TextKeys.MissionDays, "Play XX days in a row", "Juega XX días seguidos", "Joue XX jours d’affilée", "Jogue XX dias seguidos", "Spiele an XX Tagen in Folge"),
        Row(TextKeys.MissionCalaveritas, "Capture XX calacas in one match", "Atrapa XX calacas en una partida", "Capture XX calacas en une partie", "Capture XX calacas numa partida", "Fange XX Calacas in einer Partie"),
    ];

    private static KeyValuePair<string, string[]> Row(string key, string english, string spanish, string french, string portuguese, string german) =>
        new(key, [english, spanish, french, portuguese, german]);
}
