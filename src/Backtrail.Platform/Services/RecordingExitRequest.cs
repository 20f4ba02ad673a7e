namespace Backtrail.Platform.Services;

/// <summary>Counts the requests to end the program; a headless run goes on.</summary>
public sealed class RecordingExitRequest : IExitRequest
{
    public int Requests { get; private set; }

    public void RequestExit() => Requests++;
}
