using System.Collections.Concurrent;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Services;

namespace Backtrail.Desktop.Services;

/// <summary>
/// The desktop's games-services client. Its work runs in order on one worker thread, so a slow disk or a
/// server that does not answer never holds up a frame; the outcomes wait in a queue until the frame
/// loop asks for them. The player's best is always kept on this machine as well, so it can be shown when
/// a shared leaderboard cannot be reached. A failed call is not tried again: its notice says false.
/// </summary>
public sealed class DesktopGamesServices : IGamesServicesClient, IDisposable
{
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(5);

    private readonly BlockingCollection<Action> work = new();
    private readonly ConcurrentQueue<Action> finished = new();
    private readonly Thread worker;
    private readonly Func<EmbeddedLeaderboard> openLocal;
    private readonly Func<GamesServicesConfiguration, ILeaderboardBackend>? openShared;
    private readonly ILog log;
    private readonly string leaderboardId;
    private readonly string? secret;

    // The worker's own: made and used on it only.
    private EmbeddedLeaderboard? local;
    private ILeaderboardBackend? shared;
    private LocalProfile? profile;

    private volatile bool debugLog;
    private volatile string displayName = "";

    /// <param name="openShared">Opens the shared leaderboards; none keeps them on this machine only.</param>
    /// <param name="leaderboardId">The leaderboard the client's screen shows.</param>
    /// <param name="secret">Kept out of every line this client logs.</param>
    public DesktopGamesServices(Func<EmbeddedLeaderboard> openLocal, Func<GamesServicesConfiguration, ILeaderboardBackend>? openShared, ILog log,
        string leaderboardId, string? secret = null)
    {
        this.openLocal = openLocal;
        this.openShared = openShared;
        this.log = log;
        this.leaderboardId = leaderboardId;
        this.secret = string.IsNullOrEmpty(secret) ? null : secret;
        worker = new Thread(Work) { IsBackground = true, Name = "games services" };
        worker.Start();
    }

    public string DisplayName => displayName;

    public ILeaderboardDisplay? Display { get; set; }

    private string Where => openShared is null ? "this machine" : "the shared server";

    public void Initialise(GamesServicesConfiguration configuration) => work.Add(() =>
    {
        try
        {
            local = openLocal();
            profile = local.LoadProfile();
            displayName = profile.DisplayName;
        }
        catch (Exception e)
        {
            Debug($"the local leaderboard could not be opened ({e.Message})");
        }

        try
        {
            shared = openShared?.Invoke(configuration);
        }
        catch (Exception e)
        {
            Debug($"the shared leaderboard could not be set up ({e.Message})");
        }
    });

    public void SetDebugLog(bool on) => debugLog = on;

    public void Authenticate(Action<bool> done) => Run(done, "sign-in", () =>
    {
        (shared ?? Local).SignIn(Profile);
        Debug($"signed in as {Profile.DisplayName} on {Where}");
    });

    public void ReportScore(long score, string leaderboardId, Action<bool> done) => Run(done, $"report of {score} to {leaderboardId}", () =>
    {
        Local.Report(leaderboardId, Profile, score);
        shared?.Report(leaderboardId, Profile, score);
    });

    public void ShowLeaderboardUI() => work.Add(() =>
    {
        LeaderboardPage page;
        try
        {
            page = (shared ?? Local).Read(leaderboardId, Profile);
        }
        catch (Exception e)
        {
            Debug($"leaderboard {leaderboardId} on {Where} could not be read ({Clean(e.Message)})");
            page = LeaderboardPage.Unread(LocalBest());
        }

        finished.Enqueue(() => Display?.Show(page));
    });

    public void Rename(string typed, Action<bool> done)
    {
        if (LocalProfile.CleanName(typed) is not { } name)
        {
            finished.Enqueue(() => done(false));
            return;
        }

        Run(done, "rename", () =>
        {
            profile = Profile with { DisplayName = name };
            displayName = name;
            Local.SaveProfile(profile);
            try
            {
                shared?.SignIn(profile);
            }
            // The name is kept, and every report carries it: the shared leaderboard gets it with the next.
            catch (Exception e)
            {
                Debug($"the new name reaches {Where} with the next report ({Clean(e.Message)})");
            }
        });
    }

    public void DeliverCompletions()
    {
        while (finished.TryDequeue(out var notice))
        {
            notice();
        }
    }

    /// <summary>Lets queued work finish, for a while, and closes the leaderboards.</summary>
    public void Dispose()
    {
        work.CompleteAdding();
        worker.Join(StopWait);
    }

    private EmbeddedLeaderboard Local => local ?? throw new InvalidOperationException("the local leaderboard is not open");

    private LocalProfile Profile => profile ?? throw new InvalidOperationException("there is no local profile");

    private void Run(Action<bool> done, string what, Action action) => work.Add(() =>
    {
        bool success;
        try
        {
            action();
            success = true;
        }
        // Whatever the disk or the server did, the game goes on: the notice says false and the log says why.
        catch (Exception e)
        {
            Debug($"{what} on {Where} failed ({Clean(e.Message)})");
            success = false;
        }

        finished.Enqueue(() => done(success));
    });

    private long LocalBest()
    {
        try
        {
            return Local.Best(leaderboardId, Profile) ?? 0;
        }
        catch (Exception e)
        {
            Debug($"the local best could not be read ({e.Message})");
            return 0;
        }
    }

    private void Debug(string line)
    {
        if (debugLog)
        {
            var text = $"games services: {line}";
            finished.Enqueue(() => log.Trace(text));
        }
    }

    /// <summary>The reason's first clause (the Redis client appends pages of connection state), never the password.</summary>
    private string Clean(string message)
    {
        var end = message.IndexOf("; ", StringComparison.Ordinal);
        var reason = end > 0 ? message[..end] : message;
        return secret is null ? reason : reason.Replace(secret, "***", StringComparison.Ordinal);
    }

    private void Work()
    {
        try
        {
            foreach (var item in work.GetConsumingEnumerable())
            {
                item();
            }
        }
        finally
        {
            (shared as IDisposable)?.Dispose();
            local?.Dispose();
        }
    }
}
