namespace Marigold.Game.Services;

/// <summary>One score on the leaderboard: who made it, when, and with which ball (its catalogue name).</summary>
public sealed record LeaderboardEntry(string Name, long Score, DateTime Date, string Ball);
