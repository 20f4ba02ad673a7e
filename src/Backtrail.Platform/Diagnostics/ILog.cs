namespace Backtrail.Platform.Diagnostics;

/// <summary>The diagnostic log: a few lines for whoever looks into a problem, never shown to the player.</summary>
public interface ILog
{
    void Write(string line);
}
