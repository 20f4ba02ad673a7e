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

        window.Arrange(position, fullscreen, null);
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
    /// Sizes, places and maps the window opened hidden. A size larger than its monitor (the one a kept place
    /// mostly lies on, else the current one), asked for or kept from a larger screen, is scaled down to fit,
    /// its shape kept, with room left for a title bar and a panel; one below the window's smallest grows to
    /// it, which a desktop without a window manager does not enforce. A kept place is moved in so that the
    /// whole window is on that monitor.
    /// </summary>
    /// <param name="position">As for <see cref="Open"/>.</param>
    public void Show(int width, int height, (int X, int Y)? position, bool fullscreen)
    {
        var monitor = position is { } at ? MonitorArea.Under(at, width, height) : MonitorArea.Of(Raylib.GetCurrentMonitor());
        (width, height) = Fitted(width, height, monitor);
        if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(width, height);
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // The new size reaches the drawing only with the window's events: taken now, the first frame is
        // drawn at it.
        Raylib.PollInputEvents();
        Arrange(position, fullscreen, monitor);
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

    /// <param name="monitor">The monitor the place lies on, when it is known already.</param>
    private void Arrange((int X, int Y)? position, bool fullscreen, MonitorArea? monitor)
    {
        if (position is { } at)
        {
            var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var (x, y) = (monitor ?? MonitorArea.Under(at, width, height)).Holding(at, width, height);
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

    private static (int Width, int Height) Fitted(int width, int height, MonitorArea monitor)
    {
        const int TitleAndPanel = 64;
        (width, height) = (Math.Max(MinWidth, width), Math.Max(MinHeight, height));
        var roomWidth = monitor.Width;
        var roomHeight = monitor.Height - TitleAndPanel;
        if (roomWidth <= 0 || roomHeight <= 0 || (width <= roomWidth && height <= roomHeight))
        {
            return (width, height);
        }

        var scale = Math.Min(roomWidth / (double)width, roomHeight / (double)height);
        return (Math.Max(MinWidth, (int)(width * scale)), Math.Max(MinHeight, (int)(height * scale)));
    }
}
