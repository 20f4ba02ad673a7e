using Backtrail.Audio;
using Backtrail.Desktop.Rendering;
using Backtrail.Platform.Storage;
using Backtrail.Platform.UI;

namespace Backtrail.Desktop.Hosting;

/// <summary>
/// The start's work that needs no window, set going from a thread of its own so that the window's thread
/// goes straight from the command line to the window: a process's first task sets the thread pool up,
/// which took the window's thread more than a third of its way to the window.
/// </summary>
internal sealed class StartUpWork
{
    private readonly Thread starting;
    private Task<WindowPlacement?>? placing;
    private Task<FontAtlas>? rasterising;
    private Task<FontMetrics>? measuring;
    private Task<PreparedRun?>? preparing;

    private StartUpWork(Action<StartUpWork> start) =>
        starting = new Thread(() => start(this)) { IsBackground = true, Name = "start-up" };

    /// <summary>Where the window was left last time, or null when the command line gives its size.</summary>
    public Task<WindowPlacement?> Placing => Joined().placing!;

    /// <summary>The font's glyphs rasterised for the window's first frames.</summary>
    public Task<FontAtlas> Rasterising => Joined().rasterising!;

    /// <summary>The font's measures, for laying text out without a window.</summary>
    public Task<FontMetrics> Measuring => Joined().measuring!;

    /// <summary>The run's scene and services, or null when the display has a problem or the data folder is taken.</summary>
    public Task<PreparedRun?> Preparing => Joined().preparing!;

    /// <summary>
    /// Sets the work going and returns at once. Once the display answers with no problem, the settings are
    /// read and the font is measured, <paramref name="prepare"/> makes the run on a thread of its own.
    /// </summary>
    public static StartUpWork Begin(HostOptions options, DataFolders folders, string fontPath, Task<string?> display, Func<LoadedSettings, FontMetrics, PreparedRun?> prepare)
    {
        var work = new StartUpWork(w =>
        {
            // Only read: a display that is not there still ends the start before anything is written.
            var loading = Task.Run(() => LoadedSettings.From(folders));
            w.placing = options.SizeGiven ? Task.FromResult<WindowPlacement?>(null) : Task.Run(() => WindowPlacement.Load(folders.Config));
            w.rasterising = Task.Run(() => FontAtlas.Render(fontPath));
            var measuring = w.measuring = Task.Run(() => FontMetrics.Load(fontPath));
            // Ahead of the scene, which would otherwise compute them while it is laid out.
            Task.Run(AudioSetup.SynthesiseClips);
            w.preparing = Task.Factory.StartNew(
                () => display.GetAwaiter().GetResult() is null ? prepare(loading.GetAwaiter().GetResult(), measuring.GetAwaiter().GetResult()) : null,
                TaskCreationOptions.LongRunning);
            WarmUp.BeforeFirstFrame();
        });
        work.starting.Start();
        return work;
    }

    private StartUpWork Joined()
    {
        // Every task is assigned before the thread ends, and seen by any thread that has joined it.
        starting.Join();
        return this;
    }
}
