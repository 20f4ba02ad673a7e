using System.Numerics;
using Raylib_cs;

namespace Backtrail.Desktop.Hosting;

/// <summary>The one window of the game, portrait and resizable, sharp on a high-density screen, in or out of fullscreen.</summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Backtrail";
    public const int FramesPerSecond = 60;

    private const int MinWidth = 180, MinHeight = 320;

    private (int X, int Y, int Width, int Height) windowed;

    private GameWindow() => windowed = Current();

    public bool ShouldClose => Raylib.WindowShouldClose();

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window as it is now; in fullscreen, the place and size it goes back to.</summary>
    public WindowPlacement Placement
    {
        get
        {
            var (x, y, width, height) = IsFullscreen ? windowed : Current();
            return new WindowPlacement(x, y, width, height, IsFullscreen);
        }
    }

    /// <summary>Opens the window, or gives null if the display server refused it.</summary>
    /// <param name="framesPerSecond">The frame rate to wait for between frames; 0 runs as fast as the machine can.</param>
    /// <param name="position">Where to put its top left corner; the window system's choice when null or off every screen.</param>
    public static GameWindow? Open(int width, int height, bool fullscreen, int framesPerSecond, (int X, int Y)? position = null)
    {
        if (Create(width, height, framesPerSecond, ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow) is not { } window)
        {
            return null;
        }

        window.Arrange(position, fullscreen);
        return window;
    }

    /// <summary>
    /// Opens the window unmapped, or gives null if the display server refused it: the start can go on
    /// beside it while it may still end without showing one, and the size it is to have can still be
    /// read meanwhile. <see cref="Show"/> sizes, places and maps it.
    /// </summary>
    public static GameWindow? OpenHidden(int width, int height, int framesPerSecond) =>
        Create(width, height, framesPerSecond, ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);

    /// <summary>
    /// Sizes, places and maps the window opened hidden. A size larger than the screen, asked for or kept
    /// from a larger screen, is scaled down to fit, its shape kept, with room left for a title bar and a panel;
    /// one below the window's smallest grows to it, which a desktop without a window manager does not enforce.
    /// A place kept from a larger screen is moved in so that the whole window is on this one.
    /// </summary>
    /// <param name="position">As for <see cref="Open"/>.</param>
    public void Show(int width, int height, (int X, int Y)? position, bool fullscreen)
    {
        (width, height) = Fitted(width, height);
        if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(width, height);
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // The new size reaches the drawing only with the window's events: taken now, the first frame is
        // drawn at it.
        Raylib.PollInputEvents();
        Arrange(position, fullscreen);
    }

    private static GameWindow? Create(int width, int height, int framesPerSecond, ConfigFlags flags)
    {
        // Raylib's own lines would only repeat, on standard output, what the host reports in its log.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        // Escape belongs to the game (it pauses), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetTargetFPS(framesPerSecond);
        return new GameWindow();
    }

    private void Arrange((int X, int Y)? position, bool fullscreen)
    {
        if (position is { } at)
        {
            var (x, y) = OnScreen(at, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.SetWindowPosition(x, y);
        }

        if (fullscreen)
        {
            ToggleFullscreen();
        }
    }

    /// <summary>
    /// Borderless over the whole screen rather than a video mode change: a portrait size is no mode a
    /// landscape monitor has. Back out of it, the window takes its old place and size again.
    /// </summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            windowed = Current();
        }

        Raylib.ToggleBorderlessWindowed();
    }

    public void Dispose() => Raylib.CloseWindow();

    private static (int X, int Y, int Width, int Height) Current()
    {
        Vector2 at = Raylib.GetWindowPosition();
        return ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static (int Width, int Height) Fitted(int width, int height)
    {
        const int TitleAndPanel = 64;
        (width, height) = (Math.Max(MinWidth, width), Math.Max(MinHeight, height));
        var monitor = Raylib.GetCurrentMonitor();
        var roomWidth = Raylib.GetMonitorWidth(monitor);
        var roomHeight = Raylib.GetMonitorHeight(monitor) - TitleAndPanel;
        if (roomWidth <= 0 || roomHeight <= 0 || (width <= roomWidth && height <= roomHeight))
        {
            return (width, height);
        }

        var scale = Math.Min(roomWidth / (double)width, roomHeight / (double)height);
        return (Math.Max(MinWidth, (int)(width * scale)), Math.Max(MinHeight, (int)(height * scale)));
    }

    /// <summary>
    /// The place moved, as little as it takes, wholly onto the monitor it mostly lies on: the current one
    /// when it lies on none, as a place kept from a monitor since unplugged does.
    /// </summary>
    private static (int X, int Y) OnScreen((int X, int Y) at, int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var most = 0L;
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var overlap = Overlap(at, width, height, i);
            if (overlap > most)
            {
                (monitor, most) = (i, overlap);
            }
        }

        var origin = Raylib.GetMonitorPosition(monitor);
        int left = (int)origin.X, top = (int)origin.Y;
        var x = Math.Clamp(at.X, left, Math.Max(left, left + Raylib.GetMonitorWidth(monitor) - width));
        var y = Math.Clamp(at.Y, top, Math.Max(top, top + Raylib.GetMonitorHeight(monitor) - height));
        return (x, y);
    }

    private static long Overlap((int X, int Y) at, int width, int height, int monitor)
    {
        var origin = Raylib.GetMonitorPosition(monitor);
        long across = Math.Min(at.X + width, (int)origin.X + Raylib.GetMonitorWidth(monitor)) - Math.Max(at.X, (int)origin.X);
        long down = Math.Min(at.Y + height, (int)origin.Y + Raylib.GetMonitorHeight(monitor)) - Math.Max(at.Y, (int)origin.Y);
        return across > 0 && down > 0 ? across * down : 0;
    }
}
