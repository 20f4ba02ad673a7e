using Backtrail.Platform.Services;

namespace Backtrail.Desktop.Services;

/// <summary>Notes the game's request to close; the window loop ends once the frame that asked is done.</summary>
public sealed class WindowExitRequest : IExitRequest
{
    public bool Requested { get; private set; }

    public void RequestExit() => Requested = true;
}
