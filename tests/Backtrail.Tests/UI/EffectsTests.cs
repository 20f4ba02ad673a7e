/*
 * Checks the visual effects of a run: popping counters, the fade between screens, and the flash
 * and shake at death. The main test lays a coin, a gem and a Death tile in the piece's way, and
 * Watch steps the game while keeping the largest value of each effect, since a peak may last just
 * a few frames. The same run with ReduceMotion set must leave these values at rest. A second test
 * looks at the frame in which the menu gives way to the run.
 */
using Backtrail.Harness;
using Backtrail.Platform.Services;
using Backtrail.Players;
using Backtrail.Settings;
using Backtrail.Tests.Game;
using State = Backtrail.Board.Tile.State;

namespace Backtrail.Tests.UI;

public class EffectsTests
{
    /// <summary>The largest of each effect seen over a run that takes a coin and a gem and then dies.</summary>
    private sealed record Seen(float CoinIcon, float CoinCount, float GemIcon, float Cover, float Flash, float CoverInFlash, float Shake, bool CountAtOnce);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_pops_its_counters_fades_between_screens_and_flashes_and_shakes_at_death_without_a_fade_unless_motion_is_reduced(bool reduceMotion)
    {
        var h = new GameHarness(settings: new GameSettings { ReduceMotion = reduceMotion });
        h.Step();
        // North lowers x, so from the start at (16, 16) the coin lies at x = 15, the gem at 14 and
        // the Death tile at 13, where the piece is expected to stand at the end.
        h.LineNorth(State.Coin, State.Gem, State.Death);
        h.Swipe(Direction.North);
        var seen = Watch(h, frames: 240);

        var shake = (RecordingScreenShake)h.Host.Scene.Services.ScreenShake;
        var effects = h.Game.Effects;
        var overlay = h.Game.Overlay;
        // Without a death inside the 240 frames, the checks on flash and shake would say nothing
        // about the effects.
        Assert.True(h.Game.DeathCanvas.ActiveSelf, "the run did not end");
        Assert.True(seen.CountAtOnce, "a counter's label lagged behind its count");
        if (reduceMotion)
        {
            // Records compare by value, so one assertion covers all the fields: scales stay at 1,
            // alphas and shake at 0.
            Assert.Equal(new Seen(1f, 1f, 1f, 0f, 0f, 0f, 0f, true), seen);
        }
        else
        {
            Assert.InRange(seen.CoinIcon, 1.3f, 1.4f);
            Assert.InRange(seen.CoinCount, 1.1f, 1.2f);
            Assert.InRange(seen.GemIcon, 1.3f, 1.4f);
            Assert.True(seen.Cover > 0.5f, $"no fade as the run started: {seen.Cover}");
            Assert.True(seen.Flash > 0.7f, $"no flash at death: {seen.Flash}");
            Assert.Equal(0f, seen.CoverInFlash);
            Assert.True(seen.Shake > 20f, $"no shake at death: {seen.Shake}");
        }

        // Everything back at rest, and the piece and camera were never moved by any of it.
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Current);
        Assert.Equal(0f, effects.ScreenFade.cover!.Alpha);
        Assert.Equal(0f, effects.DeathFlash.flash!.Alpha);
        Assert.Equal(System.Numerics.Vector3.One, overlay.CoinImage.Transform.LocalScale);
        Assert.Equal(System.Numerics.Vector3.One, overlay.GemText.Transform.LocalScale);
        // Pins x and z; the height is taken from the piece itself.
        Assert.Equal(new System.Numerics.Vector3(13f, h.Position().Y, 16f), h.Position());
    }

    [Fact]
    public void The_fade_starts_in_the_frame_the_screens_switch_and_catches_no_press()
    {
        var h = new GameHarness();
        h.Step();
        var cover = h.Game.Effects.ScreenFade.cover!;
        // With RaycastTarget off, the cover lies over the screen without taking presses meant for
        // what is under it.
        Assert.False(cover.RaycastTarget);

        h.Press(Backtrail.Platform.Input.Key.Up);
        Assert.False(h.Game.MainMenuScreen.Canvas.ActiveSelf);
        Assert.True(h.Game.Overlay.Canvas.ActiveSelf);
        Assert.True(cover.Alpha > 0.5f);
    }

    /// <summary>
    /// Steps the game and returns the peaks. It has to begin before the effects do, as it sees
    /// nothing of earlier frames.
    /// </summary>
    private static Seen Watch(GameHarness h, int frames)
    {
        var overlay = h.Game.Overlay;
        var effects = h.Game.Effects;
        var shake = (RecordingScreenShake)h.Host.Scene.Services.ScreenShake;
        // Resting values: a scale of 1 and an alpha of 0. An effect that does not play leaves them
        // unchanged.
        float coinIcon = 1f, coinCount = 1f, gemIcon = 1f, cover = 0f, flash = 0f, coverInFlash = 0f;
        var atOnce = true;
        for (var i = 0; i < frames; i++)
        {
            h.Step();
            coinIcon = MathF.Max(coinIcon, overlay.CoinImage.Transform.LocalScale.X);
            coinCount = MathF.Max(coinCount, overlay.CoinText.Transform.LocalScale.X);
            gemIcon = MathF.Max(gemIcon, overlay.GemImage.Transform.LocalScale.X);
            cover = MathF.Max(cover, effects.ScreenFade.cover!.Alpha);
            flash = MathF.Max(flash, effects.DeathFlash.flash!.Alpha);
            // Counts the cover just while the flash is lit, so the fade at the start of the run
            // does not enter into it.
            if (effects.DeathFlash.flash.Alpha > 0f)
            {
                coverInFlash = MathF.Max(coverInFlash, effects.ScreenFade.cover.Alpha);
            }

            var collectibles = h.Game.CollectiblesManager;
            // The label must match the count in the same frame; once the overlay is hidden a
            // difference no longer matters.
            atOnce &= overlay.CoinText.Text == collectibles.coinCount.ToString(System.Globalization.CultureInfo.InvariantCulture) || !overlay.CoinText.Object.ActiveInHierarchy;
        }

        return new Seen(coinIcon, coinCount, gemIcon, cover, flash, coverInFlash, shake.Farthest, atOnce);
    }
}
