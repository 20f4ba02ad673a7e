using System.Diagnostics;
using Backtrail.Desktop.Audio;
using Backtrail.Desktop.Input;
using Backtrail.Desktop.Rendering;
using Backtrail.Platform.Randomness;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Timing;

namespace Backtrail.Desktop.Hosting;

/// <summary>Runs the scene in the window: one scene frame, then the sound, then the picture, until closed.</summary>
public static class WindowHost
{
    public static int Run(HostOptions options, HostServices services)
    {
        using var window = GameWindow.Open(options.Width, options.Height, options.Fullscreen, GameWindow.FramesPerSecond);
        if (window is null)
        {
            Console.Error.WriteLine("Backtrail could not open its window: the display server refused it.");
            return 1;
        }

        using var audio = RaylibAudioDevice.Open(services.Log);
        var renderer = new BoardRenderer();
        var capture = new RaylibScreenCapture();
        // The host seeds the one shared generator; the game never does.
        var seed = unchecked((int)DateTime.UtcNow.Ticks);
        var scene = new Scene(new RaylibInput(), new SeededRandom(seed), services.Log, services.Preferences)
        {
            Audio = audio,
            Renderer = renderer,
        };
        GameContent.Load(scene);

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
