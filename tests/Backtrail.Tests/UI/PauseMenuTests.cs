/*
 * Checks how a run is paused and resumed. Start opens the tiles around the piece and sets it
 * running, and Pause stops it by the button, a key or a lost focus. The tests then step some
 * frames and compare the piece, the screens and the camera height. Resuming takes a direction, by
 * swipe or arrow key, and the camera must return to the zoom that fits the run.
 */
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Platform.Input;
using Backtrail.Players;
using Backtrail.SceneSetup;
using Backtrail.Tests.Game;
using State = Backtrail.Board.Tile.State;

namespace Backtrail.Tests.UI;

public class PauseMenuTests
{
    private readonly GameHarness h = new(seed: 2);

    /// <summary>
    /// "button" and "focus" are handled by name in Pause; the others must be names of Key members.
    /// </summary>
    public static TheoryData<string> PauseWays => new() { "button", "Escape", "P", "focus" };

    /// <summary>A run North with open tiles every way for a second or so.</summary>
    private void Start()
    {
        h.Step();
        // Covers the start at (16, 16) with room on all sides, so the piece meets no deadly tile
        // while the test pauses and turns it.
        for (var x = 10; x <= 21; x++)
        {
            for (var z = 11; z <= 21; z++)
            {
                h.TileAt(x, z).ChangeState(State.Path);
            }
        }

        h.Swipe(Direction.North);
        h.Step(10);
    }

    /// <summary>
    /// Pauses in the given way. Losing focus is just an input event, so it needs a step of its own
    /// before the game reacts.
    /// </summary>
    private void Pause(string way)
    {
        switch (way)
        {
            case "button":
                h.Click(OverlayScreen.PauseButtonName);
                break;
            case "focus":
                h.Host.Input.LoseFocus();
                h.Step();
                break;
            default:
                h.Press(Enum.Parse<Key>(way));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(PauseWays))]
    public void The_pause_button_its_keys_and_a_lost_focus_pause_a_running_run(string way)
    {
        Start();
        Pause(way);
        var stoodAt = h.Position();
        // Forty frames would carry a running piece onwards, and they let the camera climb to the
        // menu zoom, which is compared exactly below.
        h.Step(40);

        var game = h.Game;
        Assert.True(game.GameManager.paused);
        Assert.Equal(stoodAt, h.Position());
        Assert.False(game.Overlay.Canvas.ActiveSelf);
        Assert.True(game.PauseMenuCanvas.ActiveSelf);
        Assert.True(game.PauseMenuManager.inPauseMenu);
        Assert.Equal(game.OverlayManager.currentScore!.Text, game.PauseMenuManager.scoreText!.Text);
        Assert.Equal(game.MainCamera.inMainMenuZoom, game.MainCamera.Transform.Position.Y);
    }

    [Theory]
    [MemberData(nameof(PauseWays))]
    public void Nothing_pauses_on_the_main_menu_or_the_death_screen(string way)
    {
        h.Step();
        // The button cannot be clicked while the overlay is hidden, so that case skips the attempt
        // and relies on the last assertion, which finds the button inactive.
        if (way != "button")
        {
            Pause(way);
            Assert.True(h.Game.MainMenu.inMainMenu);
            Assert.False(h.Game.PauseMenuCanvas.ActiveSelf);
        }

        // An open question has to be taken back before the run can start.
        if (h.Game.QuitQuestion.Question.Asking)
        {
            // Escape on the bare main menu asks about quitting instead; a second one takes the question back.
            h.Press(Key.Escape);
        }

        h.DieFirst();
        if (way != "button")
        {
            Pause(way);
        }

        Assert.True(h.Game.DeathCanvas.ActiveSelf);
        Assert.False(h.Game.PauseMenuCanvas.ActiveSelf);
        Assert.False(h.Game.Overlay.PauseButton.Object.ActiveInHierarchy);
    }

    /// <summary>
    /// North and East are given by swipe, West and South by arrow key, so both kinds of input are
    /// covered without doubling the cases.
    /// </summary>
    [Theory]
    [InlineData(Direction.North, true)]
    [InlineData(Direction.East, true)]
    [InlineData(Direction.West, false)]
    [InlineData(Direction.South, false)]
    public void The_first_swipe_or_arrow_on_the_pause_screen_resumes_the_run_that_way(Direction direction, bool bySwipe)
    {
        Start();
        Pause("button");
        h.Step(30);
        if (bySwipe)
        {
            h.Swipe(direction);
        }
        else
        {
            h.Press(GameHarness.KeyFor(direction));
        }

        var game = h.Game;
        Assert.Equal(direction, game.Player.direction);
        Assert.False(game.GameManager.paused);
        Assert.False(game.PauseMenuManager.inPauseMenu);
        Assert.False(game.PauseMenuCanvas.ActiveSelf);
        Assert.True(game.Overlay.Canvas.ActiveSelf);
        // Time for the camera to come down again to exactly the in-game zoom.
        h.Step(60);
        Assert.Equal(game.MainCamera.inGameZoom, game.MainCamera.Transform.Position.Y);
    }

    [Fact]
    public void With_BoardSize_running_the_run_resumes_at_its_zoom_and_Up_wins_over_Right()
    {
        h.Step();
        // The Path tiles after BoardSize keep the way North open for the frames before the pause
        // and after it.
        h.LineNorth(State.BoardSize, State.Path, State.Path, State.Path, State.Path, State.Path);
        h.Swipe(Direction.North);
        h.Step(20);
        Pause("Escape");
        h.Step(30);
        // Both keys go down before the same step, so the game sees them in one frame and has to
        // choose; North shows that Up is taken.
        h.Host.Input.PressKey(Key.Right);
        h.Host.Input.PressKey(Key.Up);
        h.Step();
        h.Host.Input.ReleaseKey(Key.Right);
        h.Host.Input.ReleaseKey(Key.Up);

        var game = h.Game;
        Assert.Equal(Direction.North, game.Player.direction);
        h.Step(60);
        // The power-up is still running, so the camera returns to boardSizeZoom and not to
        // inGameZoom.
        Assert.Equal(game.MainCamera.boardSizeZoom, game.MainCamera.Transform.Position.Y);
    }
}
