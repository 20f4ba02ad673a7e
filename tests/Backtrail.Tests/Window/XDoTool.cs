using System.Diagnostics;
using System.Globalization;

namespace Backtrail.Tests.Window;

/// <summary>
/// Real input for window tests, sent with xdotool through the X server as a player's would come.
/// Positions are window pixels from the top left. Raylib reads the mouse button once a frame, so a
/// press is held over a few frames before it is released.
/// </summary>
internal sealed class XDoTool
{
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(120);

    private readonly string display;

    public XDoTool(string display, string window)
    {
        this.display = display;
        Window = window;
    }

    public string Window { get; }

    public static void Require() => Skip.If(ToolPath.Find("xdotool") is null, "xdotool is not installed, so no input can be sent to the window");

    /// <summary>
    /// The window titled Backtrail that the process shows, waited for up to <paramref name="timeout"/>.
    /// Without --all, xdotool takes a window matching either the process or the title, another test's too.
    /// </summary>
    public static XDoTool? FindWindow(string display, int processId, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            var (code, output) = Run(display, "search", "--all", "--onlyvisible", "--pid", processId.ToString(CultureInfo.InvariantCulture), "--name", "^Backtrail$");
            var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && first is not null)
            {
                return new XDoTool(display, first);
            }

            Thread.Sleep(100);
        }

        return null;
    }

    /// <summary>Whether the program shows a window titled Backtrail at any look from now until it ends.</summary>
    public static bool ShowsWindowBeforeExit(string display, DesktopProgram program)
    {
        while (!program.HasExited)
        {
            if (FindWindow(display, program.Id, TimeSpan.FromMilliseconds(1)) is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Gives the window the keyboard, so that keys typed next go to it.</summary>
    public void Focus() => Do("windowfocus", "--sync", Window);

    public (int Width, int Height) Size()
    {
        var geometry = Geometry();
        return (geometry["WIDTH"], geometry["HEIGHT"]);
    }

    /// <summary>The window's top left corner on the screen.</summary>
    public (int X, int Y) Position()
    {
        var geometry = Geometry();
        return (geometry["X"], geometry["Y"]);
    }

    private Dictionary<string, int> Geometry() =>
        Do("getwindowgeometry", "--shell", Window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=', 2))
            .Where(pair => pair.Length == 2 && int.TryParse(pair[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));

    public void KeyDown(string key) => Do("keydown", key);

    public void KeyUp(string key) => Do("keyup", key);

    /// <summary>A key pressed and held long enough for several frames to see it.</summary>
    public void Press(string key)
    {
        KeyDown(key);
        Thread.Sleep(Hold);
        KeyUp(key);
    }

    /// <summary>A key pressed and released at once, faster than a frame, as xdotool's "key" sends it.</summary>
    public void Tap(string key) => Do("key", key);

    /// <summary>Text typed key by key, as a player types it.</summary>
    public void Type(string text) => Do("type", "--delay", "40", text);

    public void MoveMouse(int x, int y) => Do("mousemove", "--window", Window, N(x), N(y));

    public void MouseDown() => Do("mousedown", "1");

    public void MouseUp() => Do("mouseup", "1");

    /// <summary>
    /// A press and release at one point, held for a few frames as a finger's tap is. The pointer stays
    /// a while after the release: moved on at once, a frame could see the release elsewhere, as a drag.
    /// </summary>
    public void Click(int x, int y)
    {
        MoveMouse(x, y);
        MouseDown();
        Thread.Sleep(Hold);
        MouseUp();
        Thread.Sleep(Hold);
    }

    /// <summary>A swipe: pressed at <paramref name="from"/>, moved over several frames to <paramref name="to"/>, released.</summary>
    public void Drag((int X, int Y) from, (int X, int Y) to, int steps = 8)
    {
        MoveMouse(from.X, from.Y);
        MouseDown();
        Thread.Sleep(Hold);
        for (var i = 1; i <= steps; i++)
        {
            MoveMouse(from.X + (to.X - from.X) * i / steps, from.Y + (to.Y - from.Y) * i / steps);
            Thread.Sleep(20);
        }

        Thread.Sleep(Hold);
        MouseUp();
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    private string Do(params string[] args)
    {
        var (code, output) = Run(display, args);
        if (code != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({code}): {output}");
        }

        return output;
    }

    private static (int Code, string Output) Run(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }
}
