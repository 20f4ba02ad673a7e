using Backtrail.Desktop.Diagnostics;
using Backtrail.Desktop.Storage;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Storage;

namespace Backtrail.Desktop.Hosting;

/// <summary>The log and the preference store of a window run: the one place that decides where they live.</summary>
public sealed class HostServices : IDisposable
{
    private HostServices(ILog log, IPreferenceStore preferences)
    {
        Log = log;
        Preferences = preferences;
    }

    public ILog Log { get; }

    public IPreferenceStore Preferences { get; }

    /// <summary>The log in the state folder and the store in the data folder, both under --data-dir when given.</summary>
    public static HostServices Open(DataFolders folders)
    {
        var log = FileLog.InState(folders);
        return new HostServices(log, new DeferredPreferenceStore(Task.Run(() => SqlitePreferenceStore.OpenIn(folders, log))));
    }

    public void Dispose()
    {
        (Preferences as IDisposable)?.Dispose();
        (Log as IDisposable)?.Dispose();
    }
}
