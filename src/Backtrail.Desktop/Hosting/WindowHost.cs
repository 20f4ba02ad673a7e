using System.Diagnostics;
using Backtrail.Desktop.Audio;
using Backtrail.Desktop.Input;
using Backtrail.Desktop.Rendering;
using Backtrail.Desktop.Services;
using Backtrail.Desktop.Storage;
using Backtrail.Game;
using Backtrail.Platform.Input;
using Backtrail.Platform.Randomness;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Services;
using Backtrail.Platform.Storage;
using Backtrail.Platform.Timing;
using Backtrail.Platform.UI;
using Backtrail.SceneSetup;
using Backtrail.Settings;
using Raylib_cs;

namespace Backtrail.Desktop.Hosting;

/// <summary>
/// The window run's start-up plan and its loop. Opening the window takes most of the start, so
/// everything that needs no window is made meanwhile on other threads, and only joined when the
/// window is open.
/// </summary>
public static class WindowHost
{
    // The first frame has no frame before it to measure.
    private static readonly float FirstFrameSeconds = FrameTime.Clamp(1.0 / GameWindow.FramesPerSecond);

    /// <param name="display">Why no window can be opened, or null: nothing is written before it is known.</param>
    public static int Run(HostOptions options, DataFolders folders, Task<string?> display)
    {
        // Beside the display's check and the window: the settings read, the font's glyphs rasterised and
        // measured, the game's sounds synthesised, and once the display answers, the settings are good and
        // the data folder is this game's, log and store (the store finishes opening in the background while
        // the scene is laid out), the sound card and the scene; and the game's code compiled ahead of the
        // threads that lay out and run the scene.
        var beside = StartUpWork.Begin(options, folders, BundledFont.BesideProgram, display, (loaded, font) => Prepare(folders, loaded, options, font));
        if (display.GetAwaiter().GetResult() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        // On this thread: the window, opened hidden: until the settings are read, the start may still end
        // without one. While the scene is still being laid out, the glyphs go to it and the first frame's
        // shaders are compiled.
        using var window = GameWindow.OpenHidden(options.Width, options.Height, GameWindow.FramesPerSecond);
        using var ui = window is null ? null : new UiPainter(beside.Rasterising.GetAwaiter().GetResult(), beside.Measuring.GetAwaiter().GetResult());
        ui?.PrimeShaders();

        PreparedRun? run;
        try
        {
            run = beside.Preparing.GetAwaiter().GetResult();
        }
        catch (SettingsException e)
        {
            Console.Error.WriteLine($"backtrail: {e.Message}");
            return 2;
        }

        if (run is null)
        {
            Console.Error.WriteLine($"Backtrail is already running on the data folder {folders.Data}.");
            return Program.AlreadyRunning;
        }

        using (run.FolderLock)
        using (run.Services)
        using (run.Audio)
        using (run.Renderer)
        {
            if (window is null || ui is null)
            {
                Console.Error.WriteLine("Backtrail could not open its window: the display server refused it.");
                return 1;
            }

            // As it was left last time, unless the command line says otherwise.
            var last = beside.Placing.GetAwaiter().GetResult();
            if (last is null)
            {
                window.Show(options.Width, options.Height, null, options.Fullscreen);
            }
            else
            {
                window.Show(last.Width, last.Height, (last.X, last.Y), options.Fullscreen || last.Fullscreen);
            }

            // The scene's frames run on this thread, and its scores are reported from here.
            SocialPlatform.Carry(run.Social);
            var advert = new AdvertPanel(run.Advert, ui.Text);
            run.Renderer.Overlays.Add(ui);
            run.Renderer.Overlays.Add(advert);
            var exit = Loop(options, window, run, advert);
            if (!options.Demo)
            {
                Remember(window, folders, run.Services);
            }

            return exit;
        }
    }

    /// <summary>
    /// Everything but the window, or null when another game holds the data folder. It runs beside the
    /// window's start, so it draws nothing and loads no textures.
    /// </summary>
    private static PreparedRun? Prepare(DataFolders folders, LoadedSettings loaded, HostOptions options, FontMetrics font)
    {
        // Opening the sound card takes its milliseconds; it has nothing to wait for but the log, which
        // gets its one line afterwards.
        var opening = Task.Run(RaylibAudioDevice.Open);
        var folderLock = DataFolderLock.TryTake(folders.Data);
        if (folderLock is null)
        {
            opening.GetAwaiter().GetResult().Dispose();
            return null;
        }

        var settings = loaded.Settings;
        var services = HostServices.Open(folders, loaded.Leaderboards, options.Verbose);
        var audio = opening.GetAwaiter().GetResult();
        audio.Report(services.Log);
        if (!folderLock.Holds)
        {
            services.Log.Write($"data folder: nothing in {folders.Data} can be locked, so another game could share it");
        }

        var shake = new RendererScreenShake();
        var renderer = new FrameRenderer { Shake = shake };
        var exit = new WindowExitRequest();
        // The host seeds the one shared generator; the game never does.
        var seed = options.Seed ?? unchecked((int)DateTime.UtcNow.Ticks);
        var input = new RaylibInput(loaded.Bindings);
        var demo = options.Demo ? new DemoInput(input) : null;
        // The attract mode plays on a store and a leaderboard of its own that are forgotten at the end, so no
        // real progress or score changes.
        var preferences = demo is null ? services.Preferences : new MemoryPreferenceStore();
        IGamesServicesClient gamesServices = demo is null ? services.GamesServices : new RecordingGamesServicesClient();
        var advert = new LocalRewardedVideo(settings.AdCountdown);
        var scene = new Scene(new SceneServices((IInputSource?)demo ?? input, new SeededRandom(seed), services.Log, preferences, font)
        {
            Audio = audio,
            Renderer = renderer,
            Capture = new RaylibScreenCapture(),
            GamesServices = gamesServices,
            ShareSheet = new DesktopShareSheet(PicturesFolder(options), DesktopShareSheet.DefaultOpener, Raylib.SetClipboardText, services.Log),
            CacheFolder = folders.Cache,
            WebAddresses = new SystemWebAddressOpener(services.Log),
            RewardedVideo = advert,
            Exit = exit,
            ScreenShake = shake,
        });
        var game = GameContent.Load(scene, settings);
        if (demo is not null)
        {
            demo.Pilot = new AutoPlayer(game);
        }

        NoticeLine.Show(scene, () => services.Notice);

        if (options.Mover is { } mover)
        {
            game.MoverChoice.StartWith(mover);
        }

        var screenshot = options.ScreenshotFrame is { } frame ? AddScreenshot(scene, frame, options.ScreenshotPath!) : null;
        if (options.ScreenshotsFromInput)
        {
            var holder = new SceneObject("ScreenshotRequests");
            holder.AddComponent<ScreenshotsOnRequest>();
            scene.Load(holder);
        }

        // Its Starts too, so that the first frame does not wait for them once the window is open.
        scene.OpenFirstFrame(FirstFrameSeconds);
        return new PreparedRun(folderLock, settings, services, audio, scene, renderer, screenshot, input, advert, exit, SocialPlatform.Current);
    }

    private static void Remember(GameWindow window, DataFolders folders, HostServices services)
    {
        try
        {
            window.Placement.Save(folders.Config);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            services.Log.Write($"window: its place could not be kept ({e.Message})");
        }
    }

    /// <summary>The user's pictures folder; under --data-dir its own, so that a run there leaves nothing elsewhere.</summary>
    private static string PicturesFolder(HostOptions options)
    {
        if (options.DataDir is { } dir)
        {
            return Path.Combine(Path.GetFullPath(dir), "pictures");
        }

        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return pictures.Length > 0 ? pictures : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
    }

    private static ScreenshotAtFrame AddScreenshot(Scene scene, int frame, string path)
    {
        var holder = new SceneObject("Screenshot");
        var screenshot = holder.AddComponent<ScreenshotAtFrame>();
        screenshot.frame = frame;
        screenshot.path = path;
        scene.Load(holder);
        return screenshot;
    }

    private static int Loop(HostOptions options, GameWindow window, PreparedRun run, AdvertPanel advert)
    {
        var clock = Stopwatch.StartNew();
        var frameStart = clock.Elapsed;
        var frames = 0;
        while (!window.ShouldClose)
        {
            var now = clock.Elapsed;
            var seconds = frames == 0 ? FirstFrameSeconds : FrameTime.Clamp((now - frameStart).TotalSeconds);
            frameStart = now;

            // Withheld from the start of the frame in which the viewer closes the advertisement too, so the
            // press that closed it reaches nothing under it.
            run.Input.Withheld = advert.IsShowing;
            advert.Update(seconds);
            run.Scene.RunFrame(seconds);
            frames++;
            // The frame is on the screen once its run is over; what the host does after it is not part of it.
            if (options.ReportFirstFrame)
            {
                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Console.WriteLine($"first frame: {sinceStart.TotalMilliseconds:F1} ms after start");
                return 0;
            }

            if (frames == 1)
            {
                // The icon waits for the first frame: painting it takes the window's thread most of a frame.
                WindowIcon.Apply();
                WarmUp.AfterFirstFrame(run.Settings);
            }

            if (run.Exit.Requested || WindowShortcuts.Quits(run.Input.Keyboard))
            {
                return 0;
            }

            if (WindowShortcuts.TogglesFullscreen(run.Input.Keyboard))
            {
                window.ToggleFullscreen();
            }

            if (run.Screenshot is { Taken: true })
            {
                return 0;
            }
        }

        return 0;
    }
}
