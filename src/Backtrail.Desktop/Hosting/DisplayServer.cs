using System.Globalization;
using System.Runtime.InteropServices;

namespace Backtrail.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all, asked before the window library is woken: Raylib's GLFW
/// speaks X11 only (XWayland on a Wayland desktop) and crashes when it cannot reach the display, so
/// the display is tried here first.
/// </summary>
public static partial class DisplayServer
{
    private const string X11 = "libX11.so.6";

    private static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(3);

    // Held, never read: the connection only has to stay open.
    private static IntPtr kept;

    public const string Missing = "Backtrail needs a display server to open its window, but neither DISPLAY nor WAYLAND_DISPLAY is set.";

    /// <summary>
    /// <see cref="FindProblem"/> begun at once on a thread of its own: as a process's first task it would
    /// first wait for the thread pool to be set up.
    /// </summary>
    public static Task<string?> FindProblemBeside(Func<string, string?> environment)
    {
        var answer = new TaskCompletionSource<string?>();
        new Thread(() =>
        {
            try
            {
                answer.SetResult(FindProblem(environment));
            }
            catch (Exception e)
            {
                answer.SetException(e);
            }
        })
        { IsBackground = true, Name = "display check" }.Start();
        return answer.Task;
    }

    /// <summary>Why no window can be opened, or null when one can.</summary>
    public static string? FindProblem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? Missing
                : "Backtrail opens its window through X11, but this Wayland desktop offers no XWayland display (DISPLAY is not set).";
        }

        return Reach(display) is { } why ? $"Backtrail found no display server at DISPLAY={display} ({why})." : null;
    }

    /// <summary>
    /// Opens a connection to the display as the window library will, on a thread of its own, and waits a
    /// bounded time for it: a socket that never answers would hold the window library's open for ever.
    /// A connection that works is kept until the process ends: an X server with no other client resets
    /// itself when the last one leaves, and the window's own connection would then wait for that reset.
    /// </summary>
    private static string? Reach(string display)
    {
        var opened = IntPtr.Zero;
        var failure = (string?)null;
        var opening = new Thread(() =>
        {
            try
            {
                XInitThreads();
                opened = XOpenDisplay(display);
            }
            catch (DllNotFoundException)
            {
                failure = "the X11 library is not installed";
            }
        })
        { IsBackground = true, Name = "display check" };
        opening.Start();
        if (!opening.Join(AnswerWait))
        {
            return string.Create(CultureInfo.InvariantCulture, $"it did not answer within {AnswerWait.TotalSeconds} seconds");
        }

        if (failure is not null || opened == IntPtr.Zero)
        {
            return failure ?? "it refused the connection or is not there";
        }

        if (XDefaultScreen(opened) >= XScreenCount(opened))
        {
            XCloseDisplay(opened);
            return "it has no such screen";
        }

        kept = opened;
        return null;
    }

    [LibraryImport(X11)]
    private static partial int XInitThreads();

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XScreenCount(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
