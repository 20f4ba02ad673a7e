namespace Backtrail.Platform.Services;

/// <summary>
/// What the leaderboard screen shows: the best entries, the player's own entry (none before a first
/// score), and, when the leaderboard could not be read, only that and the best score made here.
/// </summary>
public sealed record LeaderboardPage(IReadOnlyList<LeaderboardEntry> Top, LeaderboardEntry? Player, bool Unreachable, long LocalBest)
{
    /// <summary>How many of the best entries the screen lists.</summary>
    public const int TopCount = 10;

    public static LeaderboardPage Unread(long localBest) => new([], null, Unreachable: true, localBest);
}
