/*
 * Plays games through a harness, frame by frame, and checks what the overlay shows as time passes.
 * Each test builds its own harness and steps it once before acting, so no state crosses from one
 * to another. Waits are counted in frames: at the default rate 60 make a second, while the fade
 * test sets a coarser frame of its own.
 */
using Backtrail.Harness;
using Backtrail.Players;
using Backtrail.Settings;

namespace Backtrail.Tests.Pickups;

public class OverlayTests
{
    [Fact]
    public void A_counter_fades_only_once_its_quiet_spell_is_longer_than_the_idle_time()
    {
        var h = new GameHarness(settings: new Backtrail.Settings.GameSettings { CounterTimeTillFade = 1f, CounterFadeTime = 0.5f });
        // A quarter second has an exact float form, so four frames add up to exactly 1 and can be
        // compared without a tolerance. At 1 the spell only equals the limit; the fifth frame
        // makes it 1.25 and starts the fade.
        h.Host.FrameDuration = 0.25f;
        h.Step();
        h.Swipe(Direction.North);
        var collectibles = h.Game.CollectiblesManager;
        collectibles.IncrementCoinCount();
        var group = h.Game.Overlay.CoinImage.Object.Parent!;

        h.Step(4);
        Assert.Equal(1f, collectibles.timeSinceLastCoin);
        Assert.False(h.Game.OverlayManager.coinFaded);

        h.Step();
        Assert.True(h.Game.OverlayManager.coinFaded);
        // Three frames are 0.75 s, longer than the 0.5 s fade, so the group is already switched
        // off.
        h.Step(3);
        Assert.False(group.ActiveSelf);
        Assert.True(h.Game.Overlay.CoinImage.Alpha < 1f);
    }

    [Fact]
    public void The_pause_button_zooms_the_camera_back_to_the_menu_height()
    {
        var h = new GameHarness();
        h.Step();
        h.Swipe(Direction.North);
        h.Game.PowerupsManager.invicible = true;
        h.Step(60);
        var camera = h.Game.MainCamera;
        Assert.Equal(camera.inGameZoom, camera.Transform.Position.Y);

        h.Click(Backtrail.SceneSetup.OverlayScreen.PauseButtonName);
        h.Step(30);

        Assert.Equal(camera.inMainMenuZoom, camera.Transform.Position.Y);
    }

    [Fact]
    public void The_high_score_flash_grows_stays_and_shrinks_away()
    {
        var h = new GameHarness();
        h.Step();
        var label = h.Game.Overlay.HighScore;
        var overlay = h.Game.OverlayManager;
        overlay.StartRoutine(overlay.HighScoreFlash(0.5f));
        Assert.Equal(0f, label.FontSize);

        var sizes = new List<float>();
        for (var frame = 0; frame < 5 * 60; frame++)
        {
            h.Step();
            sizes.Add(label.FontSize);
        }

        // Growing for 0.5 s takes about 30 frames, the full size holds for about 180, and
        // shrinking takes about 30 more. A flash that never reached 40 would give -1 here and fail
        // the range below.
        var firstFull = sizes.IndexOf(40f);
        var lastShown = sizes.FindLastIndex(size => size > 0f);
        Assert.InRange(firstFull, 28, 31);
        Assert.True(sizes[15] is > 15f and < 25f, $"half way the size is {sizes[15]}");
        Assert.InRange(sizes.Count(size => size == 40f), 179, 183);
        Assert.InRange(lastShown, firstFull + 205, firstFull + 212);
        Assert.Equal(0f, sizes[^1]);
    }

    [Fact]
    public void Under_reduce_motion_the_high_score_flash_stands_still_for_as_long()
    {
        var h = new GameHarness(settings: new GameSettings { ReduceMotion = true });
        h.Step();
        var label = h.Game.Overlay.HighScore;
        var overlay = h.Game.OverlayManager;
        overlay.StartRoutine(overlay.HighScoreFlash(0.5f));

        // The size before the first step counts too, because the still label is at 40 from the
        // start: 0.5 + 3 + 0.5 s make about 240 samples.
        var sizes = new List<float> { label.FontSize };
        for (var frame = 0; frame < 5 * 60; frame++)
        {
            h.Step();
            sizes.Add(label.FontSize);
        }

        Assert.All(sizes, size => Assert.True(size is 40f or 0f, $"size {size}"));
        Assert.InRange(sizes.Count(size => size == 40f), 239, 241);
        Assert.Equal(0f, sizes[^1]);
    }
}
