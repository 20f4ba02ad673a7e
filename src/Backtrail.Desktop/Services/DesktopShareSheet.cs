using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Services;

namespace Backtrail.Desktop.Services;

/// <summary>
/// The desktop's share sheet: the picture is copied to the user's pictures folder under a dated name,
/// its path goes on the clipboard, and the desktop's opener shows it, from where the player sends it
/// on. The opener is started with the path as its one argument, never through a shell.
/// </summary>
public sealed class DesktopShareSheet(string picturesFolder, string opener, Action<string> putOnClipboard, ILog log) : IShareSheet
{
    public const string DefaultOpener = "xdg-open";

    public string Share(string path, string subject, string text)
    {
        string copy;
        try
        {
            Directory.CreateDirectory(picturesFolder);
            copy = FreeName(DateTime.Now);
            File.Copy(path, copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ShareSheetException($"the picture could not be copied to {picturesFolder}: {e.Message}", e);
        }

        putOnClipboard(copy);
        Open(copy);
        return $"Picture saved, its path copied:\n{copy}";
    }

    private string FreeName(DateTime now)
    {
        var stamp = now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var candidate = Path.Combine(picturesFolder, $"backtrail_{stamp}.png");
        for (var n = 2; File.Exists(candidate); n++)
        {
            candidate = Path.Combine(picturesFolder, $"backtrail_{stamp}_{n}.png");
        }

        return candidate;
    }

    // The picture is saved either way; a missing opener only costs the player the viewer.
    private void Open(string picture)
    {
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(picture);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Write($"share: {opener} could not open {picture} ({e.Message})");
        }
    }
}
