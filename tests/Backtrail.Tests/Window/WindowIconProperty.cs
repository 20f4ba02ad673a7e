using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Backtrail.Tests.Window;

/// <summary>The icon a window gives the window system, read back with xprop as a task bar would read it.</summary>
internal static class WindowIconProperty
{
    public static void Require() => Skip.If(ToolPath.Find("xprop") is null, "xprop is not installed, so the window's icon cannot be read");

    /// <summary>The width and height of the window's icon, or null while it has none.</summary>
    public static (int Width, int Height)? Size(string display, string window)
    {
        var start = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-id", window, "_NET_WM_ICON" })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        // xprop draws an icon it finds under a heading "Icon (64 x 64):", and says "not found" when there is none.
        var heading = Regex.Match(output, @"Icon \((\d+) x (\d+)\)");
        return process.ExitCode == 0 && heading.Success
            ? (int.Parse(heading.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(heading.Groups[2].Value, CultureInfo.InvariantCulture))
            : null;
    }
}
