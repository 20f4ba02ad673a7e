namespace Backtrail.Platform.Rendering;

/// <summary>Takes a picture of the screen for sharing and for tests.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// Writes the frame drawn last as an 8-bit RGB PNG. Asked for once the frame has been drawn (by a
    /// routine waiting for the end of the frame) the picture is this frame.
    /// </summary>
    void WritePng(string path);
}
