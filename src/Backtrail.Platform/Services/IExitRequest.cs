namespace Backtrail.Platform.Services;

/// <summary>Asks the host to end the program after the current frame, as closing its window would.</summary>
public interface IExitRequest
{
    void RequestExit();
}
