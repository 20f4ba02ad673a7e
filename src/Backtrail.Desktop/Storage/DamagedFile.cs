using System.Globalization;

namespace Backtrail.Desktop.Storage;

/// <summary>Sets a damaged preference file aside beside itself, under a name no earlier one has taken.</summary>
internal static class DamagedFile
{
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    public static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }

        File.Move(path, aside);
        // Side files keep SQLite's naming next to the moved file, so the pair can still be opened together.
        foreach (var suffix in SideFileSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }

        return aside;
    }
}
