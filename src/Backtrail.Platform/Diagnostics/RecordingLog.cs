namespace Backtrail.Platform.Diagnostics;

/// <summary>Keeps every line in memory so that tests can read what was logged.</summary>
public sealed class RecordingLog : ILog
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines => lines;

    public void Write(string line) => lines.Add(line);

    public void Clear() => lines.Clear();
}
