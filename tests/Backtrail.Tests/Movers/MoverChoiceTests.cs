/*
 * Checks that the chosen mover, and no other, drives the piece, and that the choice outlives the
 * game that made it. Runs start from a board whose middle is plain path, so only tiles laid by a
 * test can end them, and are then stepped frame by frame until the piece reaches a state worth
 * checking. A choice made with Choose goes to the preference store and is read by the next harness
 * built on it, while StartWith sets a mover for one start and leaves the store alone.
 */
using System.Numerics;
using Backtrail.Board;
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Platform.Input;
using Backtrail.Platform.Storage;
using Backtrail.Players;
using Backtrail.Tests.Game;

namespace Backtrail.Tests.Movers;

public class MoverChoiceTests
{
    /// <summary>
    /// Selects how the run is interrupted: Pause sets the state by hand, Death lets the piece run
    /// onto a deadly tile.
    /// </summary>
    public enum Screen
    {
        Pause,
        Death,
    }

    [Theory]
    [InlineData(MoverKind.Runner)]
    [InlineData(MoverKind.Steps)]
    [InlineData(MoverKind.Snake)]
    public void A_run_with_each_mover_picks_up_a_coin_and_dies_on_a_Death_tile(MoverKind kind)
    {
        var h = MoverRuns.With(kind);
        // North lowers x, so from x = 16 the coin lies at 15, the path at 14 and the Death tile at
        // 13, where the run must end.
        h.LineNorth(Tile.State.Coin, Tile.State.Path, Tile.State.Death);
        h.Started();

        // Death pauses the game, which ends the loop early; 600 frames is only the limit for a
        // piece that never dies.
        for (var frame = 0; frame < 600 && !h.Game.GameManager.paused; frame++)
        {
            h.Step();
        }

        // Leaves time for the piece to settle on the tile and for the death screen to appear.
        h.Step(60);
        Assert.True(h.Game.DeathCanvas.ActiveSelf);
        Assert.Equal(1, h.Game.CollectiblesManager.coinCount);
        Assert.Equal(new Vector3(13f, 0.5f, 16f), h.Position());
    }

    /// <summary>
    /// Nine sections are there from the start, so a tenth would mean that the mover was building
    /// the board behind the menu.
    /// </summary>
    [Theory]
    [InlineData(MoverKind.Steps)]
    [InlineData(MoverKind.Snake)]
    public void The_main_menu_holds_the_piece_still_and_builds_nothing(MoverKind kind)
    {
        var h = MoverRuns.With(kind);

        h.Step(180);

        Assert.Equal(Player.StartPosition, h.Position());
        Assert.Equal(9, h.Game.BoardSections.Children.Count);
    }

    [Theory]
    [InlineData(MoverKind.Steps, Screen.Pause)]
    [InlineData(MoverKind.Snake, Screen.Pause)]
    [InlineData(MoverKind.Steps, Screen.Death)]
    [InlineData(MoverKind.Snake, Screen.Death)]
    public void The_pause_and_death_screens_hold_the_piece_still_and_the_run_goes_on_from_the_tiles(MoverKind kind, Screen screen)
    {
        var h = MoverRuns.With(kind);
        if (screen == Screen.Death)
        {
            // The Death tile is two tiles away, at x = 14, so the piece can be caught between 16
            // and 15 before it dies.
            h.LineNorth(Tile.State.Path, Tile.State.Death);
        }

        h.Started();
        // Catches the piece between two tiles, the hardest place to hold it: a mover that went on
        // with its step would be seen at once.
        for (var frame = 0; frame < 600 && !Between(h); frame++)
        {
            h.Step();
        }

        var screens = h.Game.CanvasManager;
        if (screen == Screen.Pause)
        {
            h.Game.GameManager.paused = true;
            screens.TurnOffOverlayCanvas();
            screens.TurnOnPauseMenuCanvas();
            h.Step();
        }
        else
        {
            for (var frame = 0; frame < 600 && !h.Game.GameManager.paused; frame++)
            {
                h.Step();
            }

            // The death's slide onto the tile; then the continue's way back into the run.
            h.Step(40);
            screens.TurnOffDeathCanvas();
            screens.TurnOnPauseMenuCanvas();
        }

        var held = h.Position();
        h.Step(120);
        Assert.Equal(held, h.Position());

        h.Game.GameManager.paused = false;
        screens.TurnOffPauseMenuCanvas();
        screens.TurnOnOverlayCanvas();
        // StepToTile returns at once when the piece already rests on a tile, so frames are stepped
        // before each call to let a move begin.
        h.Step(2);
        h.StepToTile();
        h.Step(30);
        h.StepToTile();

        var p = h.Position();
        Assert.NotEqual(held, p);
        // Exact equality with the rounded values: an interruption half way must not leave the
        // piece off the grid.
        Assert.Equal((MathF.Round(p.X), MathF.Round(p.Z)), (p.X, p.Z));
    }

    [Theory]
    [InlineData(MoverKind.Runner, MoverNames.Runner)]
    [InlineData(MoverKind.Steps, MoverNames.Steps)]
    [InlineData(MoverKind.Snake, MoverNames.Snake)]
    public void A_choice_is_stored_drives_the_next_run_and_is_the_mover_of_the_next_start(MoverKind kind, string stored)
    {
        var store = new MemoryPreferenceStore();
        var h = new GameHarness(preferences: store);
        h.Step();
        h.ClearMiddle();
        // Choosing another mover first makes the second choice a real change, also for the runner,
        // which is the mover when nothing is stored.
        var other = kind == MoverKind.Snake ? MoverKind.Steps : MoverKind.Snake;
        h.Game.MoverChoice.Choose(other);

        h.Game.MoverChoice.Choose(kind);
        h.Step();
        h.Press(Key.Up);
        h.Step(60);

        Assert.Equal(stored, store.GetString(StoredKeys.Mover));
        // The three comparisons together require that exactly one mover component is enabled.
        Assert.Equal(kind == MoverKind.Runner, h.Game.Player.Enabled);
        Assert.Equal(kind == MoverKind.Steps, h.Game.Movers.PlayerMovement.Enabled);
        Assert.Equal(kind == MoverKind.Snake, h.Game.Movers.PlayerSnakeMovement.Enabled);
        // More than one whole tile North of the start, so the enabled mover really moves the
        // piece.
        Assert.True(h.Position().X < 16f - 1f);
        var next = new GameHarness(preferences: store);
        next.Step();
        Assert.Equal(kind, next.Game.MoverChoice.Chosen);
    }

    [Fact]
    public void A_mover_for_one_start_is_not_stored_and_an_unknown_stored_one_leaves_the_runner()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(StoredKeys.Mover, "hopper");
        var h = new GameHarness(preferences: store);
        h.Step();
        Assert.Equal(MoverKind.Runner, h.Game.MoverChoice.Chosen);
        Assert.Contains("unknown mover 'hopper': the runner moves the piece", h.Host.Log.Lines);

        var once = new GameHarness(preferences: store);
        // StartWith comes before the first step, the same order that MoverRuns.With uses.
        once.Game.MoverChoice.StartWith(MoverKind.Snake);
        once.Step();
        Assert.Equal(MoverKind.Snake, once.Game.MoverChoice.Chosen);
        // The unknown name is still there, so neither falling back to the runner nor a mover for
        // one start overwrites the store.
        Assert.Equal("hopper", store.GetString(StoredKeys.Mover));
    }

    /// <summary>
    /// The step mover turns the piece itself, whereas the runner goes West without turning. A yaw
    /// left over from the step run would therefore stay visible and carry the markers round with
    /// it.
    /// </summary>
    [Fact]
    public void Back_to_the_runner_after_a_turned_step_run_the_piece_and_its_markers_face_North_again()
    {
        var h = MoverRuns.With(MoverKind.Steps).Started();
        h.Press(Key.Right);
        h.Step(40);
        // Takes the game back to the main menu by hand: pause, hide the overlay, restart, then
        // show the menu, so that the next swipe starts a run.
        h.Game.GameManager.paused = true;
        h.Game.CanvasManager.TurnOffOverlayCanvas();
        h.Game.GameManager.RestartGame();
        h.Game.CanvasManager.mainMenuCanvas!.SetActive(true);
        h.Step();

        h.Game.MoverChoice.Choose(MoverKind.Runner);
        h.Swipe(Direction.West);
        h.Step(30);

        Assert.Equal(0f, h.Yaw());
        // The North marker must lie straight along negative x from the piece.
        Assert.Equal(new Vector3(-h.Settings.MarkerDistance, 0f, 0f), h.Game.BoardGenerator.NorthMarker!.Transform.Position - h.Position());
        Assert.Equal(16f, h.Position().X);
        // West lowers z: the piece has left z = 16 by more than a tile while x stayed at 16.
        Assert.True(h.Position().Z < 15f);
    }

    /// <summary>
    /// Looks at x alone, which is enough while the piece runs North.
    /// </summary>
    private static bool Between(GameHarness h) => h.Position().X is var x && x != MathF.Round(x);
}
