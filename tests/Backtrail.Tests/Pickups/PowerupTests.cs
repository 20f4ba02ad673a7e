/*
 * Checks the power-ups from activation to expiry: what they switch on, how their timer bars run,
 * and how they end. Tests either call the manager directly or lay tiles north of the piece and run
 * over them, then step the harness and read the manager, the overlay bars, the camera and the
 * boxes around the piece. The field and the constructor give each test a fresh game already
 * stepped once, and StartNorth begins the run. The allocation test builds separate scenes, and the
 * frame geometry test needs only a static method.
 */
using System.Numerics;
using Backtrail.Board;
using Backtrail.Harness;
using Backtrail.Pickups;
using Backtrail.Platform.UI;
using Backtrail.Players;
using Backtrail.Settings;
using Backtrail.Tests.Game;
using Backtrail.Game;
using Backtrail.Tests.UI;
using static Backtrail.Board.Tile.State;

namespace Backtrail.Tests.Pickups;

public class PowerupTests
{
    /// <summary>
    /// The short speed-up lets a run reach its final speed within about six frames, so speeds can
    /// be compared soon after the start. With a duration of 10 s, each second moves the
    /// invincibility bar by a tenth.
    /// </summary>
    private readonly GameHarness h = new(seed: 2, settings: new GameSettings { TimeToMaxSpeed = 0.1f, InvincibilityDuration = 10f });

    private PowerupsManager Powerups => h.Game.PowerupsManager;

    public PowerupTests() => h.Step();

    private void StartNorth() => h.Swipe(Direction.North);

    [Fact]
    public void The_magnet_collects_a_coin_already_in_its_range_and_leaves_plain_Path()
    {
        StartNorth();
        // The run starts at z 16 and north lowers z, so row 17 is behind the piece. Only the
        // magnet can take this coin, which is why its visit count must stay 0.
        var coin = h.TileAt((int)MathF.Round(h.Position().X), 17);
        coin.ChangeState(Coin);

        Powerups.ActivateMagnet();
        h.Step();

        Assert.Equal(Tile.State.Path, coin.MyState);
        Assert.Equal(0, coin.TimesVisited);
        Assert.Equal(1, h.Game.CollectiblesManager.coinCount);
        Assert.Equal("Coin5", h.Host.Audio.Plays[^1].Clip.Name);
        Assert.True(h.Game.MagnetBorder.ActiveSelf);
        Assert.Equal(16, h.Game.MagnetBorder.GetComponent<Backtrail.Platform.Rendering.MeshRenderer>()!.Mesh!.Vertices.Length);
    }

    /// <summary>
    /// A scene's first magnet: the frame shown, the range switched on and a coin it takes at once. It runs in three fresh scenes and the least is taken, so
    /// the runtime compiling the path for the first time stays out of the count.
    /// </summary>
    [Fact]
    public void The_first_magnet_of_a_scene_allocates_nothing_on_the_game_thread()
    {
        var least = long.MaxValue;
        for (var scene = 0; scene < 3; scene++)
        {
            var game = new GameHarness(seed: 2);
            game.Step(20);
            game.Game.GameManager.paused = true;
            game.TileAt(16, 17).ChangeState(Coin);
            game.Host.Audio.Clear();

            // The counter covers the current thread alone, so work on other threads does not show.
            // It is read again before the assertion in the loop, which keeps the assertion's own
            // allocations out of the difference.
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Game.PowerupsManager.ActivateMagnet();
            game.Step();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(1, game.Game.CollectiblesManager.coinCount);
        }

        Assert.Equal(0, least);
    }

    [Fact]
    public void A_second_pickup_of_a_running_power_up_restarts_its_timer_without_a_second_activation()
    {
        // With this ability an activation adds SpeedupAmount to the speed. A second activation
        // would add it twice, so an unchanged speed after the second pickup shows that only the
        // timer restarted.
        h.Game.Player.invincibilitySpeedup = true;
        // The first tile lies at z 15, which puts the two pickups at 14 and 9. The stop at 16 - 6
        // is the last tile before the second one, where the timer must have passed 0.2 s for its
        // later drop to prove a restart.
        h.LineNorth(Tile.State.Path, Invincibility, Tile.State.Path, Tile.State.Path, Tile.State.Path, Tile.State.Path, Invincibility, Tile.State.Path);
        StartNorth();
        h.RunTo(16 - 2);
        var boosted = h.Game.Player.speed;
        Assert.Equal(h.Settings.FinalSpeed + h.Settings.SpeedupAmount, boosted, 5);
        Assert.True(Powerups.invicible);

        h.RunTo(16 - 6);
        var timer = h.Game.Overlay.InvincibilityBar;
        Assert.True(timer.currentTime > 0.2f);
        h.RunTo(16 - 7);

        Assert.Equal(boosted, h.Game.Player.speed);
        Assert.True(timer.currentTime < 0.2f);
        Assert.True(PowerupsManager.Container(Powerups.invincibilitySlider).ActiveSelf);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 4)]
    public void DoubleCoins_counts_four_per_coin_once_its_last_upgrade_is_owned_and_clearing_it_clears_both(bool owned, int perCoin)
    {
        StartNorth();
        // Ownership is read from the shop manager when the power-up is activated, so it has to be
        // set first. One increment then adds 2 or 4 coins.
        h.Game.ShopMenuManager.quadrupleCoins = owned;
        Powerups.ActivateDoubleCoins();
        h.Game.CollectiblesManager.IncrementCoinCount();
        Assert.Equal(perCoin, h.Game.CollectiblesManager.coinCount);

        Powerups.DeactivateDoubleCoins();
        Assert.False(h.Game.CollectiblesManager.doubleCoins);
        Assert.False(h.Game.CollectiblesManager.quadrupleCoins);
    }

    [Fact]
    public void Reset_with_nothing_running_restores_the_visible_box_and_zooms()
    {
        StartNorth();
        h.Game.GameManager.paused = true;
        h.Step(60);
        // The box is widened by hand and no bar is running, so Reset must restore it without
        // relying on an active power-up.
        h.Game.VisibleRange.Size = new Vector3(14, 1, 14);
        var camera = h.Game.MainCamera;

        Powerups.Reset();
        h.Step(60);

        Assert.Equal(new Vector3(10, 1, 10), h.Game.VisibleRange.Size);
        Assert.Equal(camera.inGameZoom, camera.Transform.Position.Y);
        Assert.False(Powerups.invicible);
    }

    [Fact]
    public void BoardSize_widens_the_visible_box_and_zooms_out_until_its_bar_runs_out()
    {
        StartNorth();
        Powerups.invicible = true;
        Powerups.ActivateBoardSize();
        h.Step(60);
        Assert.Equal(new Vector3(h.Settings.BoardSizeIncrease, 1, h.Settings.BoardSizeIncrease), h.Game.VisibleRange.Size);
        Assert.Equal(h.Game.MainCamera.boardSizeZoom, h.Game.MainCamera.Transform.Position.Y);

        // A second has already passed since the activation, so this wait ends about two seconds
        // after the bar runs out and leaves the camera time to travel back.
        h.Step((int)(h.Settings.BoardSizeDuration * 60) + 60);
        Assert.Equal(new Vector3(10, 1, 10), h.Game.VisibleRange.Size);
        Assert.Equal(h.Game.MainCamera.inGameZoom, h.Game.MainCamera.Transform.Position.Y);
    }

    [Fact]
    public void A_timer_bar_stands_still_while_paused_blinks_from_seventy_percent_and_ends_its_power_up()
    {
        StartNorth();
        Powerups.ActivateInvincibility();
        var timer = h.Game.Overlay.InvincibilityBar;
        var fill = timer.fill!;
        var slider = timer.GetComponent<Slider>()!;

        // Six of ten seconds leave the bar at 1 - 0.6 = 0.4, still short of the 70 percent mark,
        // so the fill stays opaque.
        h.Step(6 * 60);
        Assert.Equal(1f, fill.Alpha);
        Assert.Equal(0.4f, slider.Value, 2);

        h.Game.GameManager.paused = true;
        var frozen = timer.currentTime;
        // These 600 frames are ten seconds, enough to use up the whole bar if the pause did not
        // hold it.
        h.Step(600);
        Assert.Equal(frozen, timer.currentTime);
        h.Game.GameManager.paused = false;

        // Another 1.25 s brings the timer to 7.25 of 10 s, past the mark where blinking starts.
        h.Step(75);
        Assert.True(fill.Alpha < 0.9f, $"fill alpha {fill.Alpha} did not blink");

        // The total is now 10.25 s, so the bar has ended. It must also be back at a full slider
        // and a zero timer, ready for the next activation.
        h.Step(3 * 60);
        Assert.False(Powerups.invicible);
        Assert.False(PowerupsManager.Container(Powerups.invincibilitySlider).ActiveSelf);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(0f, timer.currentTime);
    }

    [Fact]
    public void A_bar_blinking_at_a_death_blinks_again_after_a_continue()
    {
        h.Preferences.SetInt(StoredKeys.TotalCoins, 200);
        StartNorth();
        Powerups.ActivateMagnet();
        h.Step();
        var timer = h.Game.Overlay.MagnetBar;
        // Jumping to 80 percent puts the bar in its blinking part at once, and the 20 frames that
        // follow let the blink get going before the death.
        timer.currentTime = 0.8f * timer.targetTime;
        h.Step(20);
        h.DieAhead();
        h.PayToContinue();
        h.Swipe(Direction.North);

        var alphas = new List<float>();
        // Four fade times are sampled so that the alpha has room to swing. A blink left dead by
        // the continue would show almost no spread.
        for (var i = 0; i < 4 * timer.fadeTime * 60; i++)
        {
            h.Step();
            alphas.Add(timer.fill!.Alpha);
        }

        Assert.True(alphas.Max() - alphas.Min() > 0.5f, $"fill alpha stayed between {alphas.Min()} and {alphas.Max()}");
    }

    [Fact]
    public void The_magnet_range_covers_the_frame_square_before_and_after_the_last_upgrade()
    {
        var range = h.Game.MagnetRange.GetComponent<Backtrail.Platform.Volumes.BoxVolume>()!;
        var frame = h.Game.MagnetBorder.GetComponent<MagnetGenerator>()!;
        h.Game.MagnetRange.SetActive(true);
        h.Step();
        // The frame's width is measured from its centre, so the full side is twice that.
        Assert.Equal(2 * frame.width, range.Bounds.Size.X, 4);

        range.Size = new Vector3(2.8f, 1f, 2.8f);
        h.Step();
        // A size of 2.8 gives bounds of 7, so the box is scaled by 2.5. The size set on upgrade
        // must keep that ratio to the frame's 3.5, or the magnet would reach further or less far
        // than its frame shows.
        Assert.Equal(2 * 3.5f, range.Bounds.Size.X, 4);
    }

    [Theory]
    [InlineData(3.5f, 3.5f, 0.5f)]
    [InlineData(2f, 3f, 0.25f)]
    public void The_magnet_frame_has_sixteen_vertices_around_its_outer_and_inner_squares(float width, float height, float thickness)
    {
        var v = new Vector3[MagnetGenerator.FrameVertexCount];
        MagnetGenerator.FrameVertices(width, height, thickness, v);

        Assert.Equal(16, v.Length);
        Assert.Equal(new Vector3(-height, 0, -width), v[0]);
        Assert.Equal(new Vector3(thickness - height, 0, thickness - width), v[2]);
        Assert.Equal(new Vector3(height, 0, width), v[10]);
        Assert.Equal(new Vector3(height - thickness, 0, width - thickness), v[8]);
        Assert.Equal(2 * height, v.Max(p => p.X) - v.Min(p => p.X), 5);
        Assert.Equal(2 * width, v.Max(p => p.Z) - v.Min(p => p.Z), 5);
        Assert.All(v, p => Assert.Equal(0f, p.Y));
    }
}
