using System.Runtime.InteropServices;

namespace Backtrail.Desktop.Hosting;

/// <summary>
/// The shared libraries the window library opens on its way to the window, opened first on a thread of
/// their own while the command line is read and the display is tried, so that opening the window finds
/// them loaded. Each is only asked for by its name; one that is not there is left for the window library
/// to miss in its own way.
/// </summary>
/// <remarks>
/// Mesa's driver, with the compiler its software renderer is built on, takes a dozen milliseconds to load,
/// and while a library loads no other can, nor can a thread start. So it waits for the window library's
/// first window: by then that has loaded its own libraries, and it goes on to read the keyboard's compose
/// table for a good twenty milliseconds, during which the driver loads beside it. Without that window
/// seen, the window library loads the driver itself, as it would anyway.
/// </remarks>
internal static partial class WindowLibraries
{
    private const string MesaGlx = "libGLX_mesa.so.0";

    // GLFW's own for X11 and GLX, in its order, and Mesa's GLX, which the GLX dispatcher opens for an X
    // server drawn by Mesa (a virtual screen, most Linux desktops).
    private static readonly string[] Names =
    [
        "libX11.so.6", "libXxf86vm.so.1", "libXi.so.6", "libXrandr.so.2", "libXcursor.so.1", "libXinerama.so.1",
        "libX11-xcb.so.1", "libGLX.so.0", MesaGlx,
    ];

    /// <param name="firstWindow">True once the window library has made its first window.</param>
    public static void LoadBeside(Task<bool> firstWindow)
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

            if (MesaDriver() is { } driver && firstWindow.GetAwaiter().GetResult())
            {
                NativeLibrary.TryLoad(driver, out _);
            }
        })
        { IsBackground = true, Name = "window libraries" }.Start();
    }

    /// <summary>
    /// Mesa's driver for any screen, in the folder Mesa keeps its drivers in beside its GLX library; null
    /// without Mesa, or when Mesa is told to look elsewhere. Mesa builds its drivers as one library under
    /// many names, so the software renderer's name loads whichever one the screen needs; an old Mesa with
    /// drivers of their own would load one the screen may not use, for nothing but the time of a side thread.
    /// </summary>
    private static string? MesaDriver()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH")))
        {
            return null;
        }

        try
        {
            if (!NativeLibrary.TryLoad(MesaGlx, out var glx) || !NativeLibrary.TryGetExport(glx, "__glx_Main", out var entry)
                || dladdr(entry, out var info) == 0 || Marshal.PtrToStringUTF8(info.FileName) is not { } glxPath)
            {
                return null;
            }

            var driver = Path.Combine(Path.GetDirectoryName(glxPath) ?? "", "dri", "swrast_dri.so");
            return File.Exists(driver) ? driver : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libdl.so.2")]
    private static partial int dladdr(IntPtr address, out DlInfo info);

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr FileBase;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }
}
