using Backtrail.UI;

namespace Backtrail.SceneSetup;

/// <summary>The leaderboard service, there once from the start of the game.</summary>
public sealed class LeaderboardBuilder : SceneBuilder
{
    public LeaderboardBuilder() => LeaderboardService = AddRoot("LeaderboardService").AddComponent<LeaderboardService>();

    public LeaderboardService LeaderboardService { get; }

    public override void Wire(GameScene game)
    {
    }
}
