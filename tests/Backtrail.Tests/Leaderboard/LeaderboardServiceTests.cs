/*
 * Checks how the game uses its games services client: the set-up order, which events send a score,
 * and what is logged. A recording client stands in for the service, and its results are switched
 * to success or failure by the tests. Scores are sent when a new run begins, not when a high score
 * is made, and the outcome is logged in a later frame.
 */
using Backtrail.Board;
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Platform.Services;
using Backtrail.Players;
using Backtrail.Tests.Game;
using Backtrail.UI;

namespace Backtrail.Tests.Leaderboard;

public class LeaderboardServiceTests
{
    private readonly RecordingGamesServicesClient client = new();
    private readonly GameHarness h;

    public LeaderboardServiceTests() => h = new GameHarness(seed: 2, services: s => s with { GamesServices = client });

    /// <summary>
    /// Keeps only the four exact outcome lines, in log order, so other logging cannot disturb the
    /// comparisons.
    /// </summary>
    private IEnumerable<string> LeaderboardLines() =>
        h.Host.Log.Lines.Where(static l => l is "yes" or "no" or "added score" or "failed to add score");

    [Fact]
    public void The_client_is_set_up_in_order_before_the_first_frame_and_the_sign_in_is_logged_by_the_frame_loop()
    {
        h.Step();

        Assert.Equal(new[] { "Initialise", "SetDebugLog(True)", "Authenticate" }, client.Calls);
        Assert.NotNull(client.Configuration);
        Assert.Same(client, SocialPlatform.Active);
        Assert.Equal(new[] { "yes" }, LeaderboardLines());
    }

    [Fact]
    public void A_failed_sign_in_and_a_failed_report_are_only_logged_and_later_reports_are_still_made()
    {
        // The harness already exists at this point, yet the setting still counts, because the
        // sign-in is answered during the frames that follow.
        client.SignInSucceeds = false;
        client.ReportsSucceed = false;
        h.Step(2);
        h.Game.GameManager.RestartGame();
        h.Step();
        client.ReportsSucceed = true;
        h.Game.GameManager.RestartGame();
        h.Step();

        Assert.Equal(new[] { "no", "failed to add score", "added score" }, LeaderboardLines());
        // Two restarts make two reports, so the first failure neither blocks the second report nor
        // causes a retry of its own.
        Assert.Equal(2, client.Reports.Count);
        Assert.Equal(9, h.Game.BoardSections.Children.Count);
        h.Swipe(Direction.North);
        h.Step(30);
        Assert.False(h.Game.GameManager.paused);
    }

    /// <summary>
    /// Zero is reported like any other score, and int.MaxValue must arrive as 2147483647 without
    /// turning negative.
    /// </summary>
    [Theory]
    [InlineData(123)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void A_new_run_reports_the_stored_high_score_widened_to_64_bits(int stored)
    {
        h.Step();
        h.Preferences.SetInt(StoredKeys.HighScore, stored);
        h.Game.GameManager.RestartGame();

        // No frame is stepped after the restart: the report itself is made inside RestartGame.
        var (score, board) = Assert.Single(client.Reports);
        Assert.Equal((long)stored, score);
        Assert.Equal(h.Settings.Leaderboard_highscore, board);
    }

    [Fact]
    public void A_new_high_score_during_a_run_reports_nothing_and_the_new_run_after_the_death_reports_it_once()
    {
        h.Step();
        h.LineNorth(Tile.State.Path, Tile.State.Path, Tile.State.Death);
        h.Swipe(Direction.North);
        // The piece starts at X 16 and North lowers X, so the third tile, the deadly one, is at
        // 13. The 40 frames after it let the death play out until the game is paused.
        h.RunTo(16 - 3);
        h.Step(40);
        Assert.True(h.Game.GameManager.paused);
        Assert.Equal(4, h.Preferences.GetInt(StoredKeys.HighScore));
        Assert.Empty(client.Reports);

        h.Game.GameManager.RestartGame();
        // Several frames are run so that a repeated report would show up as a second entry.
        h.Step(5);
        Assert.Equal(new[] { (4L, h.Settings.Leaderboard_highscore) }, client.Reports);
    }

    [Fact]
    public void The_class_level_report_goes_to_the_client_this_thread_activated()
    {
        h.Step();
        // The static call takes no client, so it has to reach the active one by itself. It uses
        // the board id it is given, not the one from the settings.
        LeaderboardService.AddScoreToLeaderboard("other_board", 77L);
        h.Step();

        Assert.Equal(new[] { (77L, "other_board") }, client.Reports);
        Assert.Contains("added score", LeaderboardLines());
    }
}
