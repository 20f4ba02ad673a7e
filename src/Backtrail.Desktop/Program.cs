using Backtrail.Desktop.Hosting;
using Backtrail.Platform.Storage;

namespace Backtrail.Desktop;

public static class Program
{
    /// <summary>The exit code of a second game started on a data folder that one already runs on.</summary>
    public const int AlreadyRunning = 3;

    public static int Main(string[] args)
    {
        // Both while the options are read and the window host sets its work going beside the window:
        // reaching the display is a round trip to its server, and loading the libraries a window needs
        // takes its milliseconds, both on the way to the window. The display's thread starts first: no
        // thread can start while a library loads.
        var display = DisplayServer.FindProblemBeside(Environment.GetEnvironmentVariable, out var firstWindow);
        WindowLibraries.LoadBeside(firstWindow);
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
        return WindowHost.Run(options, folders, display);
    }
}
