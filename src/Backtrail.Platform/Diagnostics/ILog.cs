namespace Backtrail.Platform.Diagnostics;

/// <summary>The diagnostic log: a few lines for whoever looks into a problem, never shown to the player.</summary>
public interface ILog
{
    void Write(string line);

    /// <summary>
    /// One of the game's own running lines (what a marker saw, how a sign-in went): kept like any line,
    /// but too frequent or too plain to be shown on a console unless asked for.
    /// </summary>
    void Trace(string line) => Write(line);
}
