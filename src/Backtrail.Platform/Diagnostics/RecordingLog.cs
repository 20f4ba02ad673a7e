namespace Backtrail.Platform.Diagnostics;

/// <summary>Keeps every line in memory so that tests can read what was logged.</summary>
public sealed class RecordingLog : ILog
{
    private readonly List<string> lines;

    /// <param name="capacity">Lines to make room for at once, so that long runs log without allocating.</param>
    public RecordingLog(int capacity = 16) => lines = new List<string>(capacity);

    public IReadOnlyList<string> Lines => lines;

    public void Write(string line) => lines.Add(line);

    public void Clear() => lines.Clear();
}
