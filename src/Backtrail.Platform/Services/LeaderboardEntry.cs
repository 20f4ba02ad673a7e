namespace Backtrail.Platform.Services;

/// <summary>One line of a leaderboard: the rank counts from 1.</summary>
public sealed record LeaderboardEntry(long Rank, string Name, long Score);
