using Raylib_cs;

namespace Backtrail.Desktop.Hosting;

/// <summary>The one window of the game, portrait and resizable.</summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Backtrail";
    public const int FramesPerSecond = 60;

    private GameWindow()
    {
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Opens the window, or gives null if the display server refused it.</summary>
    /// <param name="framesPerSecond">The frame rate to wait for between frames; 0 runs as fast as the machine can.</param>
    public static GameWindow? Open(int width, int height, bool fullscreen, int framesPerSecond)
    {
        // Raylib's own lines would only repeat, on standard output, what the host reports in its log.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        // Escape belongs to the game (it pauses), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetTargetFPS(framesPerSecond);
        if (fullscreen)
        {
            // Borderless rather than a video mode change: a portrait size is no mode a landscape monitor has.
            Raylib.ToggleBorderlessWindowed();
        }

        return new GameWindow();
    }

    public void Dispose() => Raylib.CloseWindow();
}
