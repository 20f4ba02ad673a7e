using Backtrail.Harness;
using Backtrail.Platform.UI;
using Backtrail.SceneSetup;

namespace Backtrail.Tests.Window;

/// <summary>The real program's way out: Escape on the main menu, then the question's yes.</summary>
[Collection(InputCollection.Name)]
public class QuitWindowTests
{
    private const int Width = 540, Height = 960;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [SkippableFact]
    public void Escape_on_the_main_menu_then_Yes_closes_the_program_with_0()
    {
        var display = VirtualScreen.Require();
        XDoTool.Require();
        using var data = new TempFolder();
        using var program = DesktopProgram.Start(display, "--data-dir", data.Root, "--size", $"{Width}x{Height}", "--screenshots-from-input");
        var window = XDoTool.FindWindow(display, program.Id, Patience) ?? throw new InvalidOperationException(program.Errors);
        window.Focus();
        Thread.Sleep(1000);

        window.Press("Escape");
        Thread.Sleep(500);
        var asked = program.Screenshot(data.PathOf("asked.png"), Patience);
        var (x, y) = YesButton();
        window.Click(x, y);

        Assert.Equal(0, program.WaitForExit(Patience));
        var panel = asked[Width / 2, Height / 2 - 60];
        Assert.True(panel is { R: < 40, G: < 40, B: < 50 }, $"no question's panel in the middle: {panel}");
    }

    /// <summary>The yes button's middle in the window's pixels, from the same layout headless.</summary>
    private static (int X, int Y) YesButton()
    {
        var h = new GameHarness();
        h.Step();
        var rect = h.Game.QuitQuestion.YesButton.GetComponent<RectTransform>()!.WorldRect;
        var centre = new CanvasMapping(Width, Height).ToScreen(rect.Center);
        return ((int)centre.X, Height - (int)centre.Y);
    }
}
