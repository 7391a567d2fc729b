/*
 * Holds a flat English table, one plain string per key, built once by the static initializer and
 * then frozen. It draws on the same TextKeys constants as BuiltInTexts and DictionaryTexts but
 * keeps its own copy of the wording, so an edit in one table does not reach the others. Some rows
 * already differ: ControlsFlippers lists its keys here and is just "Flippers" in BuiltInTexts.
 */
using System.Collections.Frozen;

namespace Marigold.Game.I18n;

/// <summary>Every text the player reads, in English, by key.</summary>
public static class EnglishTexts
{
    /// <summary>
    /// Index initializers let a repeated key overwrite the earlier row without an error, so check
    /// for an existing row before adding one. Looking up a key that has no row throws through the
    /// indexer, while TryGetValue returns false. The mission texts keep "XX" as written; nothing
    /// here replaces it.
    /// </summary>
    public static FrozenDictionary<string, string> Table { get; } = new Dictionary<string, string>
    {
        [TextKeys.Press] = "Press Start",
        [TextKeys.Start] = "Start",
        [TextKeys.Play] = "Play",
        [TextKeys.Continue] = "Continue",
        [TextKeys.Restart] = "Restart",
        [TextKeys.Back] = "Back",
        [TextKeys.Select] = "Select",
        [TextKeys.Use] = "Use",
        [TextKeys.Remove] = "Remove",
        [TextKeys.Claim] = "Claim",
        [TextKeys.Yes] = "Yes",
        [TextKeys.No] = "No",
        [TextKeys.Options] = "Options",
        [TextKeys.Sound] = "Sound",
        [TextKeys.Music] = "Music",
        [TextKeys.Language] = "Language",
        [TextKeys.CurrentLanguage] = "English",
        [TextKeys.English] = "English",
        [TextKeys.Spanish] = "Spanish",
        [TextKeys.French] = "French",
        [TextKeys.Credits] = "Credits",
        [TextKeys.Pausa] = "Pause",
        [TextKeys.Stage] = "Stage",
        [TextKeys.Offering] = "Offering",
        [TextKeys.Infinite] = "Infinite",
        [TextKeys.MoreSouls] = "More Souls!",
        [TextKeys.Ready] = "Ready?",
        [TextKeys.Set] = "Set!",
        [TextKeys.Go] = "Go!",
        [TextKeys.TimeOut] = "Time's Up!",
        [TextKeys.YouWin] = "You Won!",
        [TextKeys.Cleared] = "Cleared!",
        [TextKeys.WatchVid] = "Do you want to watch a video to obtain a reward?",
        [TextKeys.WifiWarning] = "Warning: You are using mobile data.",
        [TextKeys.Score] = "Score",
        [TextKeys.HoldToLaunch] = "Hold and\nlet go!",
        [TextKeys.GameOver] = "GAME OVER",
        [TextKeys.NewRecord] = "RECORD!",
        [TextKeys.ControlsFlippers] = "Flippers: A and D, the arrows or Shift",
        [TextKeys.ControlsTouch] = "or touch the left and right halves",
        [TextKeys.ControlsPlunger] = "Plunger: hold Space, then let go",
        [TextKeys.ControlsNudge] = "Nudge: N or the top-left button",
        [TextKeys.ControlsPause] = "Pause: P or Esc",
        [TextKeys.MissionPignata] = "Burst the piñata XX times",
        [TextKeys.MissionBonus] = "Open the hidden zone XX times",
        [TextKeys.MissionNight] = "Bring on the night XX times",
        [TextKeys.MissionDays] = "Play XX days in a row",
        [TextKeys.MissionCalaveritas] = "Capture XX calacas in one match",
    }.ToFrozenDictionary(StringComparer.Ordinal);
}
