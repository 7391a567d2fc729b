namespace Marigold.Game.Services;

/// <summary>One of the game's achievements: its service identifier and the keys of its name and of what wins it.</summary>
public sealed record AchievementInfo(string Id, string TitleKey, string GoalKey);
