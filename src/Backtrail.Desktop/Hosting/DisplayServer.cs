using System.Globalization;
using System.Net.Sockets;

namespace Backtrail.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all, asked before the window library is woken: Raylib's GLFW
/// speaks X11 only (XWayland on a Wayland desktop) and crashes when it cannot reach the display, so
/// the display is tried here first.
/// </summary>
public static class DisplayServer
{
    private const string UnixSockets = "/proc/net/unix";

    public const string Missing = "Backtrail needs a display server to open its window, but neither DISPLAY nor WAYLAND_DISPLAY is set.";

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

        return IsListening(display) ? null : $"Backtrail found no display server at DISPLAY={display}.";
    }

    /// <summary>
    /// Whether an X server listens at the display. A local server is looked up among the listening
    /// sockets rather than connected to: an X server with no other client resets itself when the last
    /// one leaves, and the window's own connection would then wait for that reset.
    /// </summary>
    private static bool IsListening(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        var dot = display.IndexOf('.', colon + 1);
        var number = dot < 0 ? display[(colon + 1)..] : display[(colon + 1)..dot];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            return false;
        }

        var host = display[..colon];
        if (host is not ("" or "unix"))
        {
            return ConnectsOverTcp(host, 6000 + n);
        }

        var socket = $"/tmp/.X11-unix/X{n}";
        return File.Exists(UnixSockets) ? ListensLocally(socket) : File.Exists(socket);
    }

    // Each line ends in the socket's path (abstract ones with a leading @); flags 00010000 mark a listener.
    private static bool ListensLocally(string path)
    {
        foreach (var line in File.ReadLines(UnixSockets))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length >= 8 && fields[3] == "00010000" && (fields[7] == path || fields[7] == "@" + path))
            {
                return true;
            }
        }

        return false;
    }

    private static bool ConnectsOverTcp(string host, int port)
    {
        try
        {
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            return socket.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(3)) && socket.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }
}
