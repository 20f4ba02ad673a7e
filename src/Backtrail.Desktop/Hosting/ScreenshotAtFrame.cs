using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;

namespace Backtrail.Desktop.Hosting;

/// <summary>
/// Saves a picture of one frame, counted from 1, once that frame has been drawn: the screenshot option
/// of the window, taken the way the game takes its own pictures, through the scene's capture.
/// </summary>
internal sealed class ScreenshotAtFrame : Component
{
    public int frame;
    public string path = "";

    public bool Taken { get; private set; }

    protected override void Update()
    {
        if (Scene.Time.FrameCount == frame)
        {
            StartRoutine(CaptureWhenDrawn());
        }
    }

    private IEnumerator<Wait> CaptureWhenDrawn()
    {
        yield return Wait.EndOfFrame;
        Scene.Services.Capture!.WritePng(path);
        Taken = true;
    }
}
