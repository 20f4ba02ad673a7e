using Backtrail.Desktop.Hosting;
using Backtrail.Platform.Storage;

namespace Backtrail.Desktop;

public static class Program
{
    /// <summary>The exit code of a second game started on a data folder that one already runs on.</summary>
    public const int AlreadyRunning = 3;

    public static int Main(string[] args)
    {
        // Tried while the options are read, the settings start loading and the window host starts its work
        // beside the window: reaching the display is a round trip to its server, on the way to the window.
        var display = Task.Run(() => DisplayServer.FindProblem(Environment.GetEnvironmentVariable));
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

        var folders = options.DataDir is { } dir ? DataFolders.Under(dir) : DataFolders.FromEnvironment();
        // Only read, while the display is tried: the window host waits for them, and a display that is not
        // there still ends the start before anything is written.
        var settings = Task.Run(() => LoadedSettings.From(folders));
        var placement = options.SizeGiven ? Task.FromResult<WindowPlacement?>(null) : Task.Run(() => WindowPlacement.Load(folders.Config));
        return WindowHost.Run(options, folders, display, settings, placement);
    }
}
