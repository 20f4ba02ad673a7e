using Backtrail.Desktop.Diagnostics;
using Backtrail.Desktop.Services;
using Backtrail.Desktop.Storage;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Storage;

namespace Backtrail.Desktop.Hosting;

/// <summary>The log and the preference store of a window run: the one place that decides where they live.</summary>
public sealed class HostServices : IDisposable
{
    private readonly DeferredPreferenceStore store;

    private HostServices(ILog log, DeferredPreferenceStore store, DesktopGamesServices gamesServices)
    {
        Log = log;
        this.store = store;
        GamesServices = gamesServices;
    }

    public ILog Log { get; }

    public IPreferenceStore Preferences => store;

    /// <summary>The store's line for the screen's first frame when the saved progress cannot be read or kept.</summary>
    public string? Notice => store.Notice;

    public DesktopGamesServices GamesServices { get; }

    /// <summary>The log in the state folder and the store in the data folder, both under --data-dir when given.</summary>
    /// <param name="verbose">Whether the game's running lines go to standard error as well as to the log file.</param>
    public static HostServices Open(DataFolders folders, LeaderboardConnection leaderboards, bool verbose)
    {
        var log = FileLog.InState(folders, verbose);
        var preferences = new DeferredPreferenceStore(Task.Run(() => SqlitePreferenceStore.OpenIn(folders, log)));
        return new HostServices(log, preferences, leaderboards.Open(folders, log, Environment.GetEnvironmentVariable));
    }

    public void Dispose()
    {
        GamesServices.Dispose();
        store.Dispose();
        (Log as IDisposable)?.Dispose();
    }
}
