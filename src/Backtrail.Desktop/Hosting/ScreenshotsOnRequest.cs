using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;

namespace Backtrail.Desktop.Hosting;

/// <summary>
/// Saves a picture of the next drawn frame at each path read as a line from standard input, and says so
/// on standard output ("saved PATH") once the file is complete: the screenshot option of window tests
/// that walk through several screens in one run.
/// </summary>
internal sealed class ScreenshotsOnRequest : Component
{
    public const string SavedPrefix = "saved ";

    protected override void Start()
    {
        var scene = Scene;
        var reader = new Thread(() =>
        {
            for (var line = Console.In.ReadLine(); line is not null; line = Console.In.ReadLine())
            {
                var path = line.Trim();
                if (path.Length > 0)
                {
                    scene.MainThread.Post(() => StartRoutine(CaptureWhenDrawn(path)));
                }
            }
        })
        {
            IsBackground = true,
            Name = "Screenshot requests",
        };
        reader.Start();
    }

    private IEnumerator<Wait> CaptureWhenDrawn(string path)
    {
        yield return Wait.EndOfFrame;
        Scene.Services.Capture!.WritePng(path);
        Console.WriteLine(SavedPrefix + path);
    }
}
