using Backtrail.Platform.Scenes;
using Backtrail.Platform.Services;

namespace Backtrail.UI;

/// <summary>
/// The game's thin layer over the games-services client: it signs the player in at the start, reports
/// scores and opens the client's leaderboard screen. Outcomes are only logged; play goes on either way.
/// </summary>
public sealed class LeaderboardService : Component
{
    // Made once: a report allocates no notice of its own.
    private static readonly Action<bool> ReportDone = success => SocialPlatform.Log?.Trace(success ? "added score" : "failed to add score");

    /// <summary>Reports to the active client; before one is active there is nobody to report to.</summary>
    public static void AddScoreToLeaderboard(string leaderboardID, long score) =>
        SocialPlatform.Active?.ReportScore(score, leaderboardID, ReportDone);

    public void ShowLeaderboardsUI() => Scene.Services.GamesServices.ShowLeaderboardUI();

    protected override void Start()
    {
        var client = Scene.Services.GamesServices;
        var configuration = new GamesServicesConfiguration();
        client.Initialise(configuration);
        client.SetDebugLog(true);
        SocialPlatform.Activate(client, Scene.Log);
        SignIn();
    }

    // The client's work ends on its own threads; its notices are run here, on the main thread.
    protected override void Update() => Scene.Services.GamesServices.DeliverCompletions();

    private void SignIn()
    {
        var log = Scene.Log;
        Scene.Services.GamesServices.Authenticate(success => log.Trace(success ? "yes" : "no"));
    }
}
