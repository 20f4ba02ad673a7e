using System.Diagnostics;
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

    private const string C = "libc.so.6";

    // Xlib's event masks and types, and the size of its event union, in longs.
    private const nint NoEventMask = 0;
    private const nint SubstructureNotifyMask = 1 << 19;
    private const int CreateNotify = 16;
    private const int XEventLongs = 24;
    private const short PollIn = 1;

    private static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(3);

    // The window library makes its first window a few milliseconds after the answer; a start that ends
    // without one ends the watch this long after.
    private static readonly TimeSpan WindowWait = TimeSpan.FromSeconds(3);

    // Held, never read: the connection only has to stay open.
    private static IntPtr kept;

    public const string Missing = "Backtrail needs a display server to open its window, but neither DISPLAY nor WAYLAND_DISPLAY is set.";

    /// <summary>
    /// <see cref="FindProblem"/> begun at once on a thread of its own: as a process's first task it would
    /// first wait for the thread pool to be set up. Once the display has answered, the same thread watches
    /// it for the first window any client makes on it, the window library's own in practice, and gives
    /// <paramref name="firstWindow"/> true when it sees one; false when there is no display to watch or
    /// none was made within a few seconds.
    /// </summary>
    public static Task<string?> FindProblemBeside(Func<string, string?> environment, out Task<bool> firstWindow)
    {
        var answer = new TaskCompletionSource<string?>();
        var window = new TaskCompletionSource<bool>();
        firstWindow = window.Task;
        new Thread(() =>
        {
            var watched = IntPtr.Zero;
            try
            {
                answer.SetResult(FindProblem(environment, out watched));
            }
            catch (Exception e)
            {
                answer.SetException(e);
            }

            var seen = false;
            try
            {
                seen = watched != IntPtr.Zero && SeeWindowMade(watched, WindowWait);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Without the C library's poll there is no watching; the start goes on as without it.
            }

            window.SetResult(seen);
        })
        { IsBackground = true, Name = "display check" }.Start();
        return answer.Task;
    }

    /// <summary>Why no window can be opened, or null when one can.</summary>
    /// <param name="watched">The connection the windows are watched on, once it is reached on Linux.</param>
    private static string? FindProblem(Func<string, string?> environment, out IntPtr watched)
    {
        watched = IntPtr.Zero;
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

        return Reach(display, out watched) is { } why ? $"Backtrail found no display server at DISPLAY={display} ({why})." : null;
    }

    /// <summary>
    /// Opens a connection to the display as the window library will, on a thread of its own, and waits a
    /// bounded time for it: a socket that never answers would hold the window library's open for ever.
    /// A connection that works is kept until the process ends: an X server with no other client resets
    /// itself when the last one leaves, and the window's own connection would then wait for that reset.
    /// On Linux it asks for the windows made on the screen's root before it answers, and so before the
    /// window library can make its own.
    /// </summary>
    private static string? Reach(string display, out IntPtr watched)
    {
        watched = IntPtr.Zero;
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

        if (OperatingSystem.IsLinux())
        {
            XSelectInput(opened, XDefaultRootWindow(opened), SubstructureNotifyMask);
            XFlush(opened);
            watched = opened;
        }

        kept = opened;
        return null;
    }

    /// <summary>
    /// Reads the display's events until a window is made on the root, or <paramref name="wait"/> is over.
    /// Then it asks for no more of them, so that a connection nobody reads any longer is sent nothing.
    /// </summary>
    private static unsafe bool SeeWindowMade(IntPtr display, TimeSpan wait)
    {
        var root = XDefaultRootWindow(display);
        var started = Stopwatch.GetTimestamp();
        var socket = new PollFd { Fd = XConnectionNumber(display), Events = PollIn };
        var xEvent = stackalloc long[XEventLongs];
        try
        {
            while (true)
            {
                while (XPending(display) > 0)
                {
                    XNextEvent(display, xEvent);
                    if (*(int*)xEvent == CreateNotify)
                    {
                        return true;
                    }
                }

                var left = wait - Stopwatch.GetElapsedTime(started);
                if (left <= TimeSpan.Zero)
                {
                    return false;
                }

                poll(&socket, 1, (int)Math.Ceiling(left.TotalMilliseconds));
            }
        }
        finally
        {
            XSelectInput(display, root, NoEventMask);
            XSync(display, discard: 1);
        }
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

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSelectInput(IntPtr display, nuint window, nint eventMask);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial int XConnectionNumber(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static unsafe partial int XNextEvent(IntPtr display, long* xEvent);

    [LibraryImport(C)]
    private static unsafe partial int poll(PollFd* fds, nuint count, int timeout);

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }
}
