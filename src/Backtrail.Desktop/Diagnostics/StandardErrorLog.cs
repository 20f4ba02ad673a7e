using Backtrail.Platform.Diagnostics;

namespace Backtrail.Desktop.Diagnostics;

/// <summary>Log lines on standard error, one entry a line.</summary>
public sealed class StandardErrorLog : ILog
{
    public void Write(string line) => Console.Error.WriteLine(line.ReplaceLineEndings(" "));
}
