using Backtrail.Desktop.Storage;
using Backtrail.Game;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Storage;
using Backtrail.Shop;

namespace Backtrail.Tests.Window;

/// <summary>
/// The shop in the real program's window, on one data folder over four starts: a purchase of an
/// upgrade and a skin, the skin list scrolled, the insufficient-funds pop-up, and a run in the new skin.
/// Each start saves one frame; copies go to the temporary folder as backtrail-shop-*.png.
/// </summary>
[Collection(InputCollection.Name)]
public class ShopWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // Where the shop's controls sit in a 540 x 960 window: half the 1080 x 1920 canvas.
    private static readonly (int X, int Y) ShopButton = (80, 880);
    private static readonly (int X, int Y) BackButton = (75, 55);
    private static readonly (int X, int Y) MagnetBuyButton = (462, 165);
    private static readonly (int X, int Y) RedCircle = (270, 715);
    private static readonly (int X, int Y) PinkSquare = (435, 715);

    private static readonly (byte R, byte G, byte B) SkinRed = (224, 51, 61);
    private static readonly (byte R, byte G, byte B) Backdrop = (23, 26, 33);

    [SkippableFact]
    public void Bought_upgrade_and_skin_show_in_the_shop_are_stored_and_the_next_run_wears_the_skin()
    {
        var display = VirtualScreen.Require();
        XDoTool.Require();
        using var data = new TempFolder();
        var folders = DataFolders.Under(data.Root);
        using (var seeded = SqlitePreferenceStore.OpenIn(folders, new RecordingLog()))
        {
            seeded.SetInt(StoredKeys.TotalCoins, 400);
            seeded.SetInt(StoredKeys.TotalGems, 3);
        }

        var top = Shot(display, data, "top", 300, w =>
        {
            w.Click(ShopButton.X, ShopButton.Y);
            w.Click(MagnetBuyButton.X, MagnetBuyButton.Y);
            w.Click(RedCircle.X, RedCircle.Y);
        });
        using (var store = SqlitePreferenceStore.OpenIn(folders, new RecordingLog()))
        {
            Assert.Equal(1, store.GetInt(StoredKeys.ProgressOf(PowerupNames.Magnet)));
            Assert.Equal(1, store.GetInt(StoredKeys.UnlockedOf("RedCircle")));
            Assert.Equal("RedCircle", store.GetString(StoredKeys.SelectedPlayer));
            Assert.Equal(400 - 50 - 300, store.GetInt(StoredKeys.TotalCoins));
        }

        Assert.True(Count(top, Backdrop, top: 400, bottom: 600) > 10_000, "the shop's backdrop does not cover the board");

        var scrolled = Shot(display, data, "scrolled", 300, w =>
        {
            w.Click(ShopButton.X, ShopButton.Y);
            w.Drag((270, 900), (270, 640));
        });
        Assert.NotEqual(Count(top, SkinRed, top: 640, bottom: 960, tolerance: 8), Count(scrolled, SkinRed, top: 640, bottom: 960, tolerance: 8));

        var popup = Shot(display, data, "popup", 300, w =>
        {
            w.Click(ShopButton.X, ShopButton.Y);
            w.Click(PinkSquare.X, PinkSquare.Y);
        });
        Assert.True(Count(popup, (255, 255, 255), top: 340, bottom: 560, tolerance: 60) > 500, "no message in the middle of the screen");

        var run = Shot(display, data, "run", 240, w =>
        {
            w.Click(ShopButton.X, ShopButton.Y);
            w.Click(BackButton.X, BackButton.Y);
            w.Press("Up");
        });
        Assert.True(Count(run, SkinRed, top: 440, bottom: 520, tolerance: 8) > 200, "the piece does not wear the red circle");
    }

    private static PngImage Shot(string display, TempFolder data, string name, int frames, Action<XDoTool> act)
    {
        var shot = data.PathOf(name + ".png");
        // A board on which a run North lasts several seconds: a run that ended would be under the death screen.
        using (var program = DesktopProgram.Start(display, "--data-dir", data.Root, "--size", "540x960", "--seed", "6", "--screenshot-after", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), shot))
        {
            var window = XDoTool.FindWindow(display, program.Id, Patience) ?? throw new InvalidOperationException(program.Errors);
            window.Focus();
            Thread.Sleep(1000);
            act(window);
            Assert.Equal(0, program.WaitForExit(Patience));
        }

        File.Copy(shot, Path.Combine(Path.GetTempPath(), $"backtrail-shop-{name}.png"), overwrite: true);
        return PngImage.Load(shot);
    }

    private static int Count(PngImage image, (byte R, byte G, byte B) color, int top, int bottom, int tolerance = 0) =>
        image.Count(color, top: top, bottom: bottom, tolerance: tolerance);
}
