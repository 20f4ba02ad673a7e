/*
 * Asserts that frames of the user interface allocate no managed memory, since garbage made per
 * frame leads to collections during play. Each test first runs its scene until one-time costs are
 * paid, then counts bytes over a fixed number of frames. The first builds screens on a UiRig, and
 * the other two drive the whole game through GameHarness.
 */
using System.Numerics;
using Backtrail.Harness;
using Backtrail.Game;
using Backtrail.SceneSetup;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Input;
using Backtrail.Platform.UI;
using Backtrail.Players;
using Backtrail.Tests.Game;
using Backtrail.UI;
using State = Backtrail.Board.Tile.State;

namespace Backtrail.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void Steady_frames_with_a_pulsing_hint_a_dragged_list_and_rewritten_counters_allocate_nothing()
    {
        var ui = new UiRig();
        var menu = new SceneObject("MainMenu");
        menu.AddComponent<Canvas>();
        MainMenuScreenLayout.Build(menu, swipeHintFadeTime: 0.25f);
        ui.Host.Scene.Load(menu);
        var shop = ui.Canvas("shop", sortOrder: 1);
        var view = new SceneObject("list", shop);
        UiRig.Place(view, new Rect(100f, 400f, 600f, 200f));
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = UiRig.Place(new SceneObject("content", view), new Rect(0f, -600f, 600f, 800f));
        ui.Button(scroll.Content.Object, "entry", new Rect(0f, 0f, 600f, 800f));
        var counter = new SceneObject("coins", shop).AddComponent<TextLabel>();

        // One frame of steady work. The pointer climbs from y = 450 to 450 + 39 × 3 = 567 and then
        // jumps back, staying inside the list, which spans 400 to 600. The wheel alternates so
        // that its turns cancel out over two frames.
        void Frame(int i)
        {
            counter.SetNumber(1234);
            ui.Host.Input.MouseMove(ui.Screen(new Vector2(400f, 450f + (i % 40) * 3f)));
            ui.Host.Input.Wheel(i % 2 == 0 ? 0.5f : -0.5f);
            ui.Host.Step();
        }

        // The button is pressed once and not released, so the warming frames and the measured ones
        // all belong to a single drag.
        ui.Host.Input.MouseDown(ui.Screen(new Vector2(400f, 450f)));
        for (var i = 0; i < 120; i++)
        {
            Frame(i);
        }

        // Restarting at 0 continues the pattern without a break, because 120 is a multiple of both
        // 40 and 2.
        var frame = 0;
        Assert.Equal(0L, SteadyAllocation.Over(240, () => Frame(frame++)));
    }

    [Fact]
    public void Frames_on_the_death_screen_and_on_the_pause_screen_allocate_nothing()
    {
        var h = new GameHarness(seed: 2);
        // Covers the price of the continue below; without enough coins the pause screen would not
        // be reached.
        h.Preferences.SetInt(StoredKeys.TotalCoins, 200);
        h.DieFirst();
        Assert.Equal(0L, AllocatedOver(h));

        h.PayToContinue();
        Assert.True(h.Game.PauseMenuManager.inPauseMenu);
        Assert.Equal(0L, AllocatedOver(h));
    }

    [Fact]
    public void Frames_while_the_fade_the_counters_pulses_and_the_death_flash_and_shake_play_allocate_nothing()
    {
        var h = new GameHarness(seed: 2);
        var effects = h.Game.Effects;
        var counters = effects.CounterPulse;
        ScalePulse[] pulses = [counters.coinIcon!, counters.coinCount!, counters.gemIcon!, counters.gemCount!];
        h.Step(60);

        // Counts the bytes allocated on this thread by the action and the 30 frames after it, so a
        // fade or pulse started by the action is measured while it plays.
        long Measure(Action play)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            play();
            h.Step(30);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first Escape opens the question and the second takes it back. The closing fade then
        // runs in the frames that Measure steps.
        void AskAndTakeBack()
        {
            h.Press(Key.Escape);
            h.Step(30);
            h.Press(Key.Escape);
            foreach (var pulse in pulses)
            {
                pulse.Play();
            }
        }

        // Once to warm, then measured: the question's screen fades in and out while the pulses run.
        Measure(AskAndTakeBack);
        Assert.Equal(0L, Measure(AskAndTakeBack));

        h.LineNorth(State.Path, State.Path, State.Death);
        h.Swipe(Direction.North);
        while (!h.Game.DeathCanvas.ActiveSelf)
        {
            h.Step();
        }

        // Proves that the flash is still visible when measuring begins; otherwise the next check
        // could pass on idle frames.
        Assert.True(effects.DeathFlash.flash!.Alpha > 0f);
        Assert.Equal(0L, Measure(static () => { }));
    }

    /// <summary>What 240 frames allocate once the screen has settled and the counters have faded (5 s).</summary>
    private static long AllocatedOver(GameHarness h)
    {
        h.Step(300);
        return SteadyAllocation.Over(240, () => h.Step());
    }
}
