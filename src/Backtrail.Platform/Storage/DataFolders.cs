namespace Backtrail.Platform.Storage;

/// <summary>
/// Where the game keeps its files, following the XDG base directories. Nothing here touches the disk:
/// whoever writes into a folder creates it.
/// </summary>
public sealed record DataFolders(string Data, string Config, string Cache, string State)
{
    private const string GameFolder = "backtrail";

    public static DataFolders FromEnvironment() => FromEnvironment(Environment.GetEnvironmentVariable);

    public static DataFolders FromEnvironment(Func<string, string?> lookup)
    {
        ArgumentNullException.ThrowIfNull(lookup);
        var home = Absolute(lookup("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new DataFolders(
            Base(lookup, "XDG_DATA_HOME", home, ".local/share"),
            Base(lookup, "XDG_CONFIG_HOME", home, ".config"),
            Base(lookup, "XDG_CACHE_HOME", home, ".cache"),
            Base(lookup, "XDG_STATE_HOME", home, ".local/state"));
    }

    /// <summary>The layout for <c>--data-dir DIR</c>: one folder holds everything, so a run leaves no trace elsewhere.</summary>
    public static DataFolders Under(string dataDir)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDir);
        var root = Path.GetFullPath(dataDir);
        return new DataFolders(
            Path.Combine(root, "data"),
            Path.Combine(root, "config"),
            Path.Combine(root, "cache"),
            Path.Combine(root, "state"));
    }

    private static string Base(Func<string, string?> lookup, string variable, string home, string fallback) =>
        Path.Combine(Absolute(lookup(variable)) ?? Path.Combine(home, fallback), GameFolder);

    // XDG says a relative path in these variables is invalid and must be ignored, which also covers "".
    private static string? Absolute(string? path) => Path.IsPathRooted(path) ? path : null;
}
