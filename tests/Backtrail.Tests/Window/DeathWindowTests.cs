/*
 * Plays one scripted game in the real program and judges it from outside, by counting coloured
 * pixels in screenshots and then by reading what the program stored. The same moves are first
 * played headless with the same seed and coins, which gives the total the window must end with.
 * Input goes through XDoTool at fixed pixel positions, so the window must be 540 by 960. The
 * stored values are read only after the program has been ended.
 */
using System.Globalization;
using Backtrail.Desktop.Services;
using Backtrail.Desktop.Storage;
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Input;
using Backtrail.Platform.Services;
using Backtrail.Platform.Storage;
using Backtrail.SceneSetup;
using Backtrail.Settings;

namespace Backtrail.Tests.Window;

/// <summary>
/// The whole loop of play in the real program's window: die, continue with coins, resume in a new
/// direction, die, watch the advertisement to its end, continue, die, play again; Enter on the question and
/// Alt+Enter on the death screen leave it as it is.
/// </summary>
[Collection(InputCollection.Name)]
public class DeathWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly (byte R, byte G, byte B) Gold = (255, 209, 31);
    private static readonly (byte R, byte G, byte B) LockBody = (242, 242, 247);
    private static readonly (byte R, byte G, byte B) TitleTeal = (51, 204, 184);

    /// <summary>Each straight run of this board ends within a few seconds (checked headless below).</summary>
    private const int Seed = 7;

    /// <summary>
    /// Shortens the advertisement's countdown to 2, so that the 2,500 ms wait before its close
    /// button is clicked outlasts it.
    /// </summary>
    private const string QuickAdvert = """{ "adCountdown": 2 }""";

    [SkippableFact]
    public void A_run_dies_continues_twice_and_plays_again_through_the_screens()
    {
        var display = VirtualScreen.Require();
        XDoTool.Require();
        var expectedCoins = HeadlessLoopCoins();
        using var data = new TempFolder();
        Directory.CreateDirectory(Path.Combine(data.Root, "config"));
        File.WriteAllText(Path.Combine(data.Root, "config", GameSettings.FileName), QuickAdvert);
        var store = Path.Combine(data.Root, "data", SqlitePreferenceStore.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(store)!);
        // The store is closed again at the end of this block, before the program starts and opens
        // the same file.
        using (var seeded = SqlitePreferenceStore.Open(store, new RecordingLog()))
        {
            seeded.SetInt(StoredKeys.TotalCoins, 200);
        }

        using var program = DesktopProgram.Start(display, "--data-dir", data.Root, "--size", "540x960",
            "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--screenshots-from-input");
        var window = XDoTool.FindWindow(display, program.Id, Patience) ?? throw new InvalidOperationException(program.Errors);
        window.Focus();
        Thread.Sleep(1000);
        // Kept after the run, to be looked at.
        var kept = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "backtrail-death-window")).FullName;
        var shots = 0;
        PngImage Shot(string name) => program.Screenshot(Path.Combine(kept, $"{++shots:00}-{name}.png"), Patience);
        // Takes a new picture about every 300 ms until one shows the death screen, and returns
        // that one. Each look adds a numbered file to the kept folder, so the numbers after it
        // vary from run to run.
        PngImage WaitForDeath(string name)
        {
            var deadline = DateTime.UtcNow + Patience;
            while (true)
            {
                var image = Shot(name);
                if (IsDeathScreen(image))
                {
                    return image;
                }

                Assert.True(DateTime.UtcNow < deadline, "the run did not end");
                Thread.Sleep(300);
            }
        }

        window.Press("Up");
        var offer = WaitForDeath("death-offer");
        Assert.True(AdLockShown(offer) < 500, "the advertisement is locked at the first death");
        Click(window, 155, 557);
        var question = Shot("confirm");
        Assert.True(Count(question, (255, 255, 255), 40, 500, 300, 400) > 500, "no question over the offers");
        // Enter must neither answer the question nor press the button behind it, so the picture
        // below has to show both the death screen and the white of the question.
        window.Press("Return");
        Thread.Sleep(300);
        var unanswered = Shot("confirm-after-enter");
        Assert.True(IsDeathScreen(unanswered) && Count(unanswered, (255, 255, 255), 40, 500, 300, 400) > 500, "Enter on the question left the death screen");
        Click(window, 170, 624);
        var pause = Shot("pause");
        Assert.False(IsDeathScreen(pause));
        // The title is sought in rows 150 to 240, well above the play-again bar at 752 to 842,
        // which has the same gold.
        Assert.True(Count(pause, Gold, 0, 540, 150, 240, tolerance: 30) > 1000, "no pause title");

        // After a continue the game waits paused, and a direction key sets the piece running
        // again.
        window.Press("Right");
        WaitForDeath("death-again");
        Click(window, 385, 557);
        var advert = Shot("advert");
        // The strip is 540 by 40, or 21,600 pixels, so about 70% of it must be the advertisement's
        // dark colour.
        Assert.True(Count(advert, (10, 10, 18), 0, 540, 0, 40, tolerance: 12) > 15_000, "no advertisement over the game");
        Thread.Sleep(2500);
        Click(window, 445, 52);
        Shot("pause-after-advert");

        window.Press("Up");
        // One advertisement was watched in this game, so at the third death its offer is locked.
        var locked = WaitForDeath("death-locked");
        Assert.True(AdLockShown(locked) > 2_000, "no lock in the advertisement's place");
        // Alt+Enter fills the screen and back; the death screen's Enter is not pressed with it.
        window.Tap("alt+Return");
        Thread.Sleep(500);
        window.Tap("alt+Return");
        Thread.Sleep(500);
        Assert.True(IsDeathScreen(Shot("death-after-alt-enter")), "Alt+Enter played again");
        window.Press("Return");
        Thread.Sleep(500);
        var menu = Shot("main-menu");
        Assert.False(IsDeathScreen(menu));
        Assert.True(Count(menu, TitleTeal, 0, 540, 0, 270, tolerance: 0) > 1_000, "not back on the main menu");

        // This kills the program, so the totals must have been stored by now. The using
        // declaration disposes it again at the end, which does nothing.
        program.Dispose();
        using var stored = SqlitePreferenceStore.Open(store, new RecordingLog());
        Assert.Equal(expectedCoins, stored.GetInt(StoredKeys.TotalCoins));
        // Three deaths with two continues between them count as one game.
        Assert.Equal(1, stored.GetInt(StoredKeys.TotalGames));
        Assert.Contains("Finished", File.ReadAllText(Path.Combine(data.Root, "state", "backtrail.log")), StringComparison.Ordinal);
        // Playing again reports the high score to the leaderboard on this machine.
        using var leaderboard = EmbeddedLeaderboard.OpenIn(DataFolders.Under(data.Root));
        Assert.Equal(stored.GetInt(StoredKeys.HighScore), leaderboard.Best(new GameSettings().Leaderboard_highscore, leaderboard.LoadProfile()));
    }

    /// <summary>The same loop headless: each run ends, and the stored coins it leaves.</summary>
    private static int HeadlessLoopCoins()
    {
        var h = new GameHarness(Seed);
        h.Preferences.SetInt(StoredKeys.TotalCoins, 200);
        h.Step(30);
        // The third entry matches no case below: the loop ends at that death without playing
        // again, and the window's total after playing again is expected to be the same.
        foreach (var (key, how) in new[] { (Key.Up, "pay"), (Key.Right, "advert"), (Key.Up, "again") })
        {
            h.Press(key);
            for (var frame = 0; frame < 1200 && !h.Game.DeathCanvas.ActiveSelf; frame++)
            {
                h.Step();
            }

            Assert.True(h.Game.DeathCanvas.ActiveSelf, "the seeded board no longer ends a straight run");
            // Gives the piece time to slide onto the tile's centre before a button is clicked.
            h.Step(40);
            switch (how)
            {
                case "pay":
                    h.Click(DeathMenuBuilder.PayToContinueButtonName);
                    h.Click(DeathMenuBuilder.PayYesButtonName);
                    break;
                case "advert":
                    h.Click(DeathMenuBuilder.WatchAdButtonName);
                    // Closing as Finished stands for an advertisement watched to its end, which is
                    // what earns the continue.
                    h.Host.RewardedVideo.Close(ShowResult.Finished);
                    h.Step();
                    break;
            }

            h.Step(20);
        }

        return h.Preferences.GetInt(StoredKeys.TotalCoins);
    }

    private static void Click(XDoTool window, int x, int y)
    {
        // The button is held for 120 ms, several frames at 60 a second, so that press and release
        // are not seen in the same frame. The last pause lets the screen react before the next
        // picture.
        window.MoveMouse(x, y);
        Thread.Sleep(100);
        window.MouseDown();
        Thread.Sleep(120);
        window.MouseUp();
        Thread.Sleep(300);
    }

    /// <summary>
    /// Counts the lock's colour in a 200 by 200 box centred on (385, 557), the point where the
    /// advertisement's button is clicked.
    /// </summary>
    private static int AdLockShown(PngImage image) => Count(image, LockBody, 285, 485, 457, 657, tolerance: 3);

    /// <summary>The play-again button's gold bar across the lower part of the screen.</summary>
    private static bool IsDeathScreen(PngImage image) => Count(image, Gold, 95, 445, 752, 842, tolerance: 4) > 15_000;

    /// <summary>
    /// Takes the box as left, right, top, bottom, while PngImage.Count wants left, top, right,
    /// bottom; the order is changed here.
    /// </summary>
    private static int Count(PngImage image, (byte R, byte G, byte B) color, int left, int right, int top, int bottom, int tolerance = 40) =>
        image.Count(color, left, top, right, bottom, tolerance);
}
