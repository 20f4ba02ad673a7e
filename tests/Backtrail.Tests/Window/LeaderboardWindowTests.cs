/*
 * Plays the game in a real window against a local or a Redis leaderboard and checks the size of
 * the captured pictures. Each test first stores other players' scores, then opens a client for its
 * own player and hands it to Run. Run builds the scene around that client and steps it through a
 * restarted game, the leaderboard screen, a capture and, if asked, a share. The player data, cache
 * and default picture folder lie in one temp folder, deleted when the test instance is disposed.
 */
using Backtrail.Desktop.Hosting;
using Backtrail.Desktop.Rendering;
using Backtrail.Desktop.Services;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Input;
using Backtrail.Platform.Randomness;
using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Services;
using Backtrail.Platform.Storage;
using Backtrail.Platform.UI;
using Backtrail.SceneSetup;
using Backtrail.Settings;
using Backtrail.Tests.Leaderboard;
using Backtrail.UI;
using Backtrail.Desktop.Input;

namespace Backtrail.Tests.Window;

/// <summary>
/// The leaderboard screen and the share in a real 1080 × 1920 window, drawn by the real renderer and
/// captured by the real capture. The pictures are left in the folder named by BACKTRAIL_SHOTS, when set.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LeaderboardWindowTests : IDisposable
{
    private const string Board = "highscore";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [SkippableFact]
    public void The_leaderboard_screen_over_the_main_menu_and_a_shared_picture_of_the_screen_size()
    {
        var data = DataFolders.Under(folder.PathOf("player"));
        // The scores are written and the leaderboard closed before the client opens the same data
        // folder. The player's stored high score of 220 lies between the 310 and 145 reported
        // here.
        using (var local = EmbeddedLeaderboard.OpenIn(data))
        {
            local.Report(Board, new LocalProfile("other-1", "Mira"), 310);
            local.Report(Board, new LocalProfile("other-2", "Jon"), 145);
        }

        using var client = Client(data, null);
        Run(client, 220, "leaderboard-local.png", share: true);
    }

    [SkippableFact]
    public void The_leaderboard_screen_with_two_players_on_a_shared_server()
    {
        using var server = RedisServer.StartOrSkip();
        var first = DataFolders.Under(folder.PathOf("first"));
        var second = DataFolders.Under(folder.PathOf("second"));
        using (var other = Client(second, server))
        {
            other.Initialise(new GamesServicesConfiguration());
            // No scene runs frames for this client, so the loop calls DeliverCompletions itself
            // until the report's callback sets the event. Only then is the client disposed, so the
            // 260 has been reported before the first player connects.
            using var reported = new ManualResetEventSlim();
            other.ReportScore(260, Board, _ => reported.Set());
            while (!reported.IsSet)
            {
                other.DeliverCompletions();
                Thread.Sleep(10);
            }
        }

        using var client = Client(first, server);
        Run(client, 180, "leaderboard-redis.png", share: false);
    }

    /// <summary>
    /// Without a server the settings keep their default backend; with one they are copied with the
    /// Redis backend, address and user. The password is not part of the settings: it is given
    /// through the lookup, which answers that one variable name and returns null for others.
    /// </summary>
    private static DesktopGamesServices Client(DataFolders data, RedisServer? server)
    {
        var settings = new GameSettings { Leaderboard_highscore = Board };
        if (server is not null)
        {
            settings = settings with
            {
                LeaderboardBackend = LeaderboardBackends.Redis,
                LeaderboardRedisAddress = server.Address.ToString(),
                LeaderboardRedisUser = RedisServer.GameUser,
            };
        }

        return LeaderboardConnection.FromSettings(settings, "settings.json")
            .Open(data, new RecordingLog(), name => name == RedisLeaderboard.PasswordVariable ? RedisServer.GamePassword : null);
    }

    /// <summary>
    /// Takes a client already opened by the caller, who also disposes it after the window has
    /// closed.
    /// </summary>
    private void Run(DesktopGamesServices client, int highScore, string shotName, bool share)
    {
        var display = VirtualScreen.Require();
        NativeEnvironment.Set("DISPLAY", display);
        // The window comes first because the atlas and renderer need its GL context. Disposal runs
        // in reverse, so the renderer and painter are released while that context still exists.
        using var window = GameWindow.Open(1080, 1920, fullscreen: false, framesPerSecond: 0)
            ?? throw new InvalidOperationException($"no window could be opened on {display}");
        var font = FontMetrics.Load(BundledFont.BesideProgram);
        using var ui = new UiPainter(FontAtlas.Render(BundledFont.BesideProgram), font);
        using var renderer = new FrameRenderer();
        renderer.Overlays.Add(ui);
        var capture = new RaylibScreenCapture();
        var sheet = new RecordingShareSheet();
        var preferences = new MemoryPreferenceStore();
        // The high score has to be in the preferences before the game scene is loaded with them.
        preferences.SetInt(Backtrail.Game.StoredKeys.HighScore, highScore);
        var log = new RecordingLog(64);
        var scene = new Scene(new SceneServices(new RaylibInput(), new SeededRandom(3), log, preferences, font)
        {
            Renderer = renderer,
            Capture = capture,
            GamesServices = client,
            ShareSheet = sheet,
            CacheFolder = folder.PathOf("cache"),
        });
        // The board id must be the one the other players' scores were reported under, or the
        // screen would show a different board.
        var game = GameScene.Load(scene, new GameSettings { Leaderboard_highscore = Board });
        var shooter = new SceneObject("Shooter").AddComponent<Shooter>();
        scene.Load(shooter.Object);

        // The recorded log lines mark how far the game has come: the restart waits for the first,
        // and the leaderboard is opened only after the second says the score was added.
        Assert.True(StepUntil(scene, () => log.Lines.Contains("yes")));
        game.GameManager.RestartGame();
        Assert.True(StepUntil(scene, () => log.Lines.Contains("added score")));
        game.LeaderboardService.ShowLeaderboardsUI();
        Assert.True(StepUntil(scene, () => game.LeaderboardScreen.Canvas.ActiveSelf));
        var shot = Shot(shotName);
        // The capture is queued before the frame is run, so this one frame draws the screen and
        // writes the file that is loaded next.
        shooter.TakeAtEndOfFrame(shot);
        scene.RunFrame(1f / 60f);

        var picture = PngImage.Load(shot);
        Assert.Equal((1080, 1920), (picture.Width, picture.Height));
        if (!share)
        {
            return;
        }

        // The leaderboard screen is closed first, so that it does not cover the game when the
        // shared picture is taken.
        game.LeaderboardScreen.Screen.Close();
        var fixture = new SceneObject("DeathScreenFixture");
        fixture.AddComponent<RectTransform>();
        fixture.AddComponent<Canvas>();
        // The share needs a canvas and the two objects it refers to; empty ones stand in for the
        // death screen's buttons. They are set before the fixture is loaded and the share starts.
        var builder = new ShareBuilder(fixture);
        builder.Wire(game);
        builder.Share.circleButtons = new SceneObject("CircleButtons", fixture);
        builder.Share.playAgain = new SceneObject("PlayAgain", fixture);
        scene.Load(fixture);
        builder.Share.StartShare();
        // The share is spread over frames, so it gets four of them before exactly one share is
        // expected on the recording sheet.
        for (var i = 0; i < 4; i++)
        {
            scene.RunFrame(1f / 60f);
        }

        var shared = Assert.Single(sheet.Shares).Path;
        var png = PngImage.Load(shared);
        // PNG colour type 2 is RGB without an alpha channel, so the shared picture must be opaque
        // as well as of the window's size.
        Assert.Equal((1080, 1920, 2), (png.Width, png.Height, png.ColorType));
        File.Copy(shared, Shot("shared_img.png"), overwrite: true);
    }

    private string Shot(string name)
    {
        // An unset and an empty variable both lead to the temp folder, whose pictures go when the
        // test ends.
        var shots = Environment.GetEnvironmentVariable("BACKTRAIL_SHOTS") is { Length: > 0 } dir ? dir : folder.PathOf("shots");
        Directory.CreateDirectory(shots);
        return Path.Combine(shots, name);
    }

    /// <summary>
    /// Runs at least one frame before the condition is first checked, and gives up after ten
    /// seconds of clock time rather than a number of frames. The short sleep leaves time for work
    /// done outside the frame loop.
    /// </summary>
    private static bool StepUntil(Scene scene, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            scene.RunFrame(1f / 60f);
            if (condition())
            {
                return true;
            }

            Thread.Sleep(5);
        }

        return false;
    }

    /// <summary>Writes the frame once it has been drawn, as the game's own capture does.</summary>
    private sealed class Shooter : Component
    {
        public void TakeAtEndOfFrame(string path) => StartRoutine(Take(path));

        private IEnumerator<Wait> Take(string path)
        {
            // Resumes after the frame is drawn, so the file holds this frame and not the one
            // before it.
            yield return Wait.EndOfFrame;
            Scene.Services.Capture!.WritePng(path);
        }
    }
}
