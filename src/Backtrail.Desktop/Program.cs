using Backtrail.Desktop.Hosting;
using Backtrail.Desktop.Input;
using Backtrail.Platform.Storage;
using Backtrail.Settings;

namespace Backtrail.Desktop;

public static class Program
{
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
        KeyBindings bindings;
        try
        {
            settings = SettingsLoader.LoadFrom(folders.Config);
            bindings = KeyBindings.From(settings);
        }
        catch (SettingsException e)
        {
            Console.Error.WriteLine($"backtrail: {e.Message}");
            return 2;
        }

        return WindowHost.Run(options, folders, settings, bindings);
    }
}
