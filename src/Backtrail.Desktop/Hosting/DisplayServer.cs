using System.Runtime.InteropServices;

namespace Backtrail.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all, asked before the window library is woken: Raylib's GLFW
/// speaks X11 only (XWayland on a Wayland desktop) and crashes when it cannot reach the display, so
/// the display is tried here first.
/// </summary>
public static class DisplayServer
{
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

        return CanOpenX11() ? null : $"Backtrail could not connect to the display server at DISPLAY={display}.";
    }

    private static unsafe bool CanOpenX11()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib))
        {
            return false;
        }

        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(xlib, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay");
            var connection = open(null);
            if (connection == 0)
            {
                return false;
            }

            close(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(xlib);
        }
    }
}
