namespace Backtrail.Settings;

/// <summary>
/// Says what a path names without opening it: opening a named pipe for reading waits for a writer, and
/// a device may never end, so the settings file is looked at before it is read.
/// </summary>
public interface IPlainFileCheck
{
    /// <summary>Why <paramref name="path"/> cannot be read as a plain file, or null when it can or nothing is there.</summary>
    string? WhyNotPlain(string path);
}
