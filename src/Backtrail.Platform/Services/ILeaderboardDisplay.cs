namespace Backtrail.Platform.Services;

/// <summary>The screen in the scene on which the games-services client shows a leaderboard.</summary>
public interface ILeaderboardDisplay
{
    void Show(LeaderboardPage page);
}
