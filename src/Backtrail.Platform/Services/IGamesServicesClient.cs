namespace Backtrail.Platform.Services;

/// <summary>
/// The games-services client: sign-in, score reports and its own leaderboard screen. Its work may take
/// long (a network round trip), so no call waits for it; each notice is run later, on the main thread,
/// by <see cref="DeliverCompletions"/>.
/// </summary>
public interface IGamesServicesClient
{
    void Initialise(GamesServicesConfiguration configuration);

    /// <summary>With it on, the client writes its own diagnostic lines (what failed and why) to the log.</summary>
    void SetDebugLog(bool on);

    void Authenticate(Action<bool> done);

    void ReportScore(long score, string leaderboardId, Action<bool> done);

    /// <summary>Shows the client's leaderboard screen on <see cref="Display"/> once its page has been read.</summary>
    void ShowLeaderboardUI();

    /// <summary>The player's name on the leaderboards.</summary>
    string DisplayName { get; }

    /// <summary>Changes the player's name; the notice says whether the leaderboards have it.</summary>
    void Rename(string displayName, Action<bool> done);

    /// <summary>Where the client's leaderboard screen is drawn, in the game's scene.</summary>
    ILeaderboardDisplay? Display { get; set; }

    /// <summary>Runs, on the calling thread, the notices and pages of work that has ended since the last call.</summary>
    void DeliverCompletions();
}
