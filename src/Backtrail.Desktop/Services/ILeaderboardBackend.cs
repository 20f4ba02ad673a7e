using Backtrail.Platform.Services;

namespace Backtrail.Desktop.Services;

/// <summary>
/// Where the leaderboards are kept. Its calls may block (disk, network), so only the games-services
/// client's worker makes them; a failure throws, with a message saying why.
/// </summary>
public interface ILeaderboardBackend
{
    /// <summary>Checks that the leaderboards can be reached and makes the player's name known there.</summary>
    void SignIn(LocalProfile profile);

    /// <summary>Keeps the score as the player's best on the leaderboard unless their best is higher.</summary>
    void Report(string leaderboardId, LocalProfile profile, long score);

    LeaderboardPage Read(string leaderboardId, LocalProfile profile);
}
