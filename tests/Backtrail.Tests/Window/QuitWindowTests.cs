/*
 * Plays the quit question through real key presses and clicks, and works out where to click from a
 * headless copy of the scene. Focused readies the window; YesButton and Centre take a control's
 * place from a GameHarness and map it to window pixels. That holds only while the program's window
 * has the size given to CanvasMapping, so both use Width and Height. Exit code 0 after the click
 * shows that the question was open and its yes was hit.
 */
using Backtrail.Harness;
using Backtrail.Platform.Scenes;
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
        var window = Focused(display, program);

        window.Press("Escape");
        Thread.Sleep(500);
        // Taken before the click, because yes ends the program and nothing could be captured
        // afterwards.
        var asked = program.Screenshot(data.PathOf("asked.png"), Patience);
        var (x, y) = YesButton();
        window.Click(x, y);

        Assert.Equal(0, program.WaitForExit(Patience));
        // Rows count from the top, so this is (270, 420), 60 pixels above the window's middle.
        var panel = asked[Width / 2, Height / 2 - 60];
        Assert.True(panel is { R: < 40, G: < 40, B: < 50 }, $"no question's panel in the middle: {panel}");
    }

    [SkippableFact]
    public void Escape_backs_out_of_the_shop_to_the_main_menu_where_the_next_Escape_asks()
    {
        var display = VirtualScreen.Require();
        XDoTool.Require();
        using var data = new TempFolder();
        using var program = DesktopProgram.Start(display, "--data-dir", data.Root, "--size", $"{Width}x{Height}", "--screenshots-from-input");
        var window = Focused(display, program);
        // The harness stays on its first screen, so the shop button is found there while the real
        // program is clicked.
        var shop = Centre(new GameHarness(), ShopBuilder.ShopButtonName);
        window.Click(shop.X, shop.Y);
        Thread.Sleep(500);
        var inShop = program.Screenshot(data.PathOf("shop.png"), Patience);

        window.Press("Escape");
        Thread.Sleep(500);
        var back = program.Screenshot(data.PathOf("back.png"), Patience);
        window.Press("Escape");
        Thread.Sleep(500);
        var (x, y) = YesButton();
        window.Click(x, y);

        // Had the first Escape not left the shop, the second would not have asked, and yes would close nothing.
        Assert.Equal(0, program.WaitForExit(Patience));
        // The same pixel, at the shop button's middle, is compared in both frames: it must change
        // once the shop is left.
        Assert.NotEqual(inShop[shop.X, shop.Y], back[shop.X, shop.Y]);
    }

    private static XDoTool Focused(string display, DesktopProgram program)
    {
        // FindWindow gives null when the time runs out; the program's own error text then becomes
        // the failure message.
        var window = XDoTool.FindWindow(display, program.Id, Patience) ?? throw new InvalidOperationException(program.Errors);
        window.Focus();
        Thread.Sleep(1000);
        return window;
    }

    /// <summary>The yes button's middle in the window's pixels, from the same layout headless.</summary>
    private static (int X, int Y) YesButton()
    {
        var h = new GameHarness();
        h.Step();
        return Centre(h.Game.QuitQuestion.YesButton.Object);
    }

    private static (int X, int Y) Centre(GameHarness h, string buttonName)
    {
        h.Step();
        return Centre(h.ShownControl(buttonName).Object);
    }

    private static (int X, int Y) Centre(SceneObject control)
    {
        var centre = new CanvasMapping(Width, Height).ToScreen(control.GetComponent<RectTransform>()!.WorldRect.Center);
        // ToScreen counts y from the bottom and the mouse from the top: a control 80 up in a
        // window 960 high is clicked at 880.
        return ((int)centre.X, Height - (int)centre.Y);
    }
}
