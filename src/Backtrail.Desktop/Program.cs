using Backtrail.Desktop.Hosting;
using Backtrail.Desktop.Services;
using Backtrail.Desktop.Storage;
using Backtrail.Platform.Storage;
using Backtrail.Settings;

namespace Backtrail.Desktop;

public static class Program
{
    /// <summary>The exit code of a second game started on a data folder that one already runs on.</summary>
    public const int AlreadyRunning = 3;

    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = OptionsParser.Parse(args);
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine($"backtrail: {e.Message} (try --help)");
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.Out.Write(OptionsParser.Help);
            return 0;
        }

        if (DisplayServer.FindProblem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        var folders = options.DataDir is { } dir ? DataFolders.Under(dir) : DataFolders.FromEnvironment();
        GameSettings settings;
        LeaderboardConnection leaderboards;
        try
        {
            settings = SettingsLoader.LoadFrom(folders.Config, new PlainFileCheck());
            leaderboards = LeaderboardConnection.FromSettings(settings, Path.Combine(folders.Config, GameSettings.FileName));
        }
        catch (SettingsException e)
        {
            Console.Error.WriteLine($"backtrail: {e.Message}");
            return 2;
        }

        using var folderLock = DataFolderLock.TryTake(folders.Data);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"Backtrail is already running on the data folder {folders.Data}.");
            return AlreadyRunning;
        }

        return WindowHost.Run(options, folders, settings, leaderboards);
    }
}
