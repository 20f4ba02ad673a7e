using System.Diagnostics;
using Backtrail.Desktop.Audio;
using Backtrail.Desktop.Input;
using Backtrail.Desktop.Rendering;
using Backtrail.Platform.Randomness;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Storage;
using Backtrail.Platform.Timing;
using Backtrail.Settings;
using Backtrail.UI;

namespace Backtrail.Desktop.Hosting;

/// <summary>Runs the scene in the window: one scene frame, then the sound, then the picture, until closed.</summary>
public static class WindowHost
{
    public static int Run(HostOptions options, DataFolders folders, GameSettings settings)
    {
        // Opening the window takes most of the start-up; the store, the log, the sound card and the whole
        // scene are made ready meanwhile, instead of one after the other behind it.
        var rasterising = Task.Run(FontAtlas.Render);
        var preparing = Task.Factory.StartNew(() => Prepare(folders, settings, options.Seed), TaskCreationOptions.LongRunning);
        using var window = GameWindow.Open(options.Width, options.Height, options.Fullscreen, GameWindow.FramesPerSecond);
        var run = preparing.GetAwaiter().GetResult();
        var font = rasterising.GetAwaiter().GetResult();
        using (run.Services)
        using (run.Audio)
        {
            if (window is null)
            {
                Console.Error.WriteLine("Backtrail could not open its window: the display server refused it.");
                return 1;
            }

            return Loop(options, window, run, font);
        }
    }

    /// <summary>Everything but the window. It runs beside the window's start, so it draws nothing and loads no textures.</summary>
    private static PreparedRun Prepare(DataFolders folders, GameSettings settings, int? chosenSeed)
    {
        var services = HostServices.Open(folders);
        var audio = RaylibAudioDevice.Open(services.Log);
        var renderer = new BoardRenderer();
        // The host seeds the one shared generator; the game never does.
        var seed = chosenSeed ?? unchecked((int)DateTime.UtcNow.Ticks);
        var scene = new Scene(new RaylibInput(), new SeededRandom(seed), services.Log, services.Preferences)
        {
            Audio = audio,
            Renderer = renderer,
        };
        GameContent.Load(scene, settings);
        if (services.Notice is { } notice)
        {
            NoticeLine.Show(scene, notice);
        }

        WarmUp.Run(settings);
        return new PreparedRun(services, audio, scene, renderer);
    }

    private static int Loop(HostOptions options, GameWindow window, PreparedRun run, FontAtlas font)
    {
        var (_, audio, scene, renderer) = run;
        using var ui = new UiPainter(font);
        renderer.Overlays.Add(ui);
        var capture = new RaylibScreenCapture();
        var clock = Stopwatch.StartNew();
        var frameStart = clock.Elapsed;
        var frames = 0;
        while (!window.ShouldClose)
        {
            var now = clock.Elapsed;
            var measured = frames == 0 ? 1.0 / GameWindow.FramesPerSecond : (now - frameStart).TotalSeconds;
            frameStart = now;

            scene.RunFrame(FrameTime.Clamp(measured));
            audio.Update();
            frames++;

            if (frames == options.ScreenshotFrame)
            {
                capture.WritePng(options.ScreenshotPath!);
                renderer.Present();
                return 0;
            }

            renderer.Present();
            if (options.ReportFirstFrame)
            {
                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Console.WriteLine($"first frame: {sinceStart.TotalMilliseconds:F1} ms after start");
                return 0;
            }
        }

        return 0;
    }
}
