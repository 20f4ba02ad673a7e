using Backtrail.Desktop.Diagnostics;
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

    /// <summary>For now the run keeps its preferences in memory and logs to standard error only.</summary>
    public static HostServices Open(HostOptions options) =>
        new(new StandardErrorLog(), new MemoryPreferenceStore());

    public void Dispose()
    {
        (Preferences as IDisposable)?.Dispose();
        (Log as IDisposable)?.Dispose();
    }
}
