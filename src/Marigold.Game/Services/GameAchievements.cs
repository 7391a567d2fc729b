/*
 * Pairs each achievement's identifier with the text keys of its title and goal in one fixed table,
 * which a linear search also uses to decide whether an identifier is known.
 */
using Marigold.Game.I18n;

namespace Marigold.Game.Services;

/// <summary>The game's achievements in the order the achievements screen lists them.</summary>
public static class GameAchievements
{
    /// <summary>
    /// Built once; an identifier added to GPGSIds stays unknown to IsKnown until it has a row here.
    /// </summary>
    public static IReadOnlyList<AchievementInfo> All { get; } =
    [
        new(GPGSIds.achievement_feast, TextKeys.FeastTitle, TextKeys.FeastGoal),
        new(GPGSIds.achievement_get_loop, TextKeys.GetLoopTitle, TextKeys.GetLoopGoal),
        new(GPGSIds.achievement_hidden_zone, TextKeys.HiddenZoneTitle, TextKeys.HiddenZoneGoal),
        new(GPGSIds.achievement_clean_night, TextKeys.CleanNightTitle, TextKeys.CleanNightGoal),
        new(GPGSIds.achievement_drowned_skulls, TextKeys.DrownedAchievementTitle, TextKeys.DrownedAchievementGoal),
        new(GPGSIds.achievement_candles, TextKeys.CandlesAchievementTitle, TextKeys.CandlesAchievementGoal),
        new(GPGSIds.achievement_pachinko, TextKeys.PachinkoAchievementTitle, TextKeys.PachinkoAchievementGoal),
        new(GPGSIds.achievement_pinata, TextKeys.PignataAchievementTitle, TextKeys.PignataAchievementGoal),
    ];

    /// <summary>
    /// The match is exact, case included: the leaderboard's identifier or null passes all eight
    /// rows and gives false.
    /// </summary>
    public static bool IsKnown(string id)
    {
        // Asked at every report: a plain loop makes nothing.
        for (var i = 0; i < All.Count; i++)
        {
            if (All[i].Id == id)
            {
                return true;
            }
        }

        return false;
    }
}
