namespace Backtrail.Platform.Services;

/// <summary>
/// A games-services client that keeps every call. Its notices wait for the next
/// <see cref="DeliverCompletions"/>, as a real client's do; tests choose the outcomes.
/// </summary>
public sealed class RecordingGamesServicesClient : IGamesServicesClient
{
    private readonly List<string> calls = new();
    private readonly List<(long Score, string LeaderboardId)> reports = new();
    private readonly Queue<Action> pending = new();
    private readonly List<string> renames = new();

    /// <summary>Every call in order: "Initialise", "SetDebugLog(True)", "Authenticate", "ReportScore", "ShowLeaderboardUI", "Rename".</summary>
    public IReadOnlyList<string> Calls => calls;

    public IReadOnlyList<(long Score, string LeaderboardId)> Reports => reports;

    public GamesServicesConfiguration? Configuration { get; private set; }

    public bool SignInSucceeds { get; set; } = true;

    public bool ReportsSucceed { get; set; } = true;

    public bool RenamesSucceed { get; set; } = true;

    /// <summary>Every name asked for, in order, kept or not.</summary>
    public IReadOnlyList<string> Renames => renames;

    /// <summary>What the leaderboard screen is shown with.</summary>
    public LeaderboardPage Page { get; set; } = new([], null, Unreachable: false, LocalBest: 0);

    public string DisplayName { get; private set; } = "Player";

    public ILeaderboardDisplay? Display { get; set; }

    public void Initialise(GamesServicesConfiguration configuration)
    {
        calls.Add("Initialise");
        Configuration = configuration;
    }

    public void SetDebugLog(bool on) => calls.Add($"SetDebugLog({on})");

    public void Authenticate(Action<bool> done)
    {
        calls.Add("Authenticate");
        var outcome = SignInSucceeds;
        pending.Enqueue(() => done(outcome));
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        calls.Add("ReportScore");
        reports.Add((score, leaderboardId));
        var outcome = ReportsSucceed;
        pending.Enqueue(() => done(outcome));
    }

    public void ShowLeaderboardUI()
    {
        calls.Add("ShowLeaderboardUI");
        var page = Page;
        pending.Enqueue(() => Display?.Show(page));
    }

    public void Rename(string displayName, Action<bool> done)
    {
        calls.Add("Rename");
        renames.Add(displayName);
        var outcome = RenamesSucceed;
        pending.Enqueue(() =>
        {
            if (outcome)
            {
                DisplayName = displayName;
            }

            done(outcome);
        });
    }

    public void DeliverCompletions()
    {
        while (pending.TryDequeue(out var notice))
        {
            notice();
        }
    }
}
