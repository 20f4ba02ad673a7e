using Backtrail.Desktop.Hosting;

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

        return WindowHost.Run(options);
    }
}
