using Backtrail.Platform.Diagnostics;

/// <summary>The probe's log: each line on standard error, where the test reads it.</summary>
internal sealed class ConsoleLog : ILog
{
    public void Write(string line) => Console.Error.WriteLine(line);
}
