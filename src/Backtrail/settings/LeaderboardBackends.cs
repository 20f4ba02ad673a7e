namespace Backtrail.Settings;

/// <summary>The values of the leaderboard back-end setting.</summary>
public static class LeaderboardBackends
{
    public const string Embedded = "embedded";
    public const string Redis = "redis";
}
