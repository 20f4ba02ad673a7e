using System.Runtime.InteropServices;

namespace Backtrail.Desktop.Hosting;

/// <summary>
/// The shared libraries the window library opens on its way to the window, opened first on a thread of
/// their own while the command line is read and the display is tried, so that opening the window finds
/// them loaded. Each is only asked for by its name; one that is not there is left for the window library
/// to miss in its own way.
/// </summary>
internal static class WindowLibraries
{
    // GLFW's own for X11 and GLX, in its order, and Mesa's GLX, which the GLX dispatcher opens for an X
    // server drawn by Mesa (a virtual screen, most Linux desktops).
    private static readonly string[] Names =
    [
        "libX11.so.6", "libXxf86vm.so.1", "libXi.so.6", "libXrandr.so.2", "libXcursor.so.1", "libXinerama.so.1",
        "libX11-xcb.so.1", "libGLX.so.0", "libGLX_mesa.so.0",
    ];

    public static void LoadBeside()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        // Kept loaded: the window library holds them for the life of the process anyway.
        new Thread(() =>
        {
            foreach (var name in Names)
            {
                NativeLibrary.TryLoad(name, out _);
            }
        })
        { IsBackground = true, Name = "window libraries" }.Start();
    }
}
