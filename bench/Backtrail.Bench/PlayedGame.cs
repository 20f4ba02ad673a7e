using Backtrail.Desktop.Storage;
using Backtrail.Harness;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Storage;

namespace Backtrail.Bench;

/// <summary>
/// The real game under the autopilot, its preferences in the real SQLite file of a data folder made
/// for the run and removed afterwards.
/// </summary>
internal sealed class PlayedGame : IDisposable
{
    private readonly DirectoryInfo dataDir;
    private readonly SqlitePreferenceStore store;

    /// <param name="frames">The frames the run will last: the south-west marker logs a line in each, and room for all of them keeps the log's own growth out of the figures.</param>
    /// <param name="services">Changes the scene's services, for a game drawn in a window or heard on a sound card.</param>
    public PlayedGame(int seed, int frames, Func<SceneServices, SceneServices>? services = null)
    {
        dataDir = Directory.CreateTempSubdirectory("backtrail-bench-");
        var log = new RecordingLog(capacity: 2 * frames);
        store = SqlitePreferenceStore.OpenIn(DataFolders.Under(dataDir.FullName), log);
        Harness = new GameHarness(seed, preferences: store, log: log, services: services);
        Pilot = new Autopilot(Harness);
    }

    public GameHarness Harness { get; }

    public Autopilot Pilot { get; }

    public Scene Scene => Harness.Host.Scene;

    /// <summary>New sections go to the end of the board's children, so the last child tells whether one was made.</summary>
    public SceneObject? LastSection
    {
        get
        {
            var children = Harness.Game.BoardSections.Children;
            return children.Count == 0 ? null : children[^1];
        }
    }

    public int SectionCount => Harness.Game.BoardSections.Children.Count;

    /// <summary>The headless sound device remembers every sound for the tests; emptied before each measured frame, its own growth stays out of the figures.</summary>
    public void ForgetSounds() => Harness.Host.Audio.Clear();

    public void Dispose()
    {
        store.Dispose();
        dataDir.Delete(recursive: true);
    }
}
