namespace Backtrail.Platform.Services;

/// <summary>The system's share sheet: it is given a file and returns at once, without saying what the user did.</summary>
public interface IShareSheet
{
    /// <summary>Hands the file over; returns a short line telling the player where the picture is, or "".</summary>
    /// <exception cref="ShareSheetException">The sheet could not be opened.</exception>
    string Share(string path, string subject, string text);
}
