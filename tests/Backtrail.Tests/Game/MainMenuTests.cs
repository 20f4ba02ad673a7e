/*
 * Checks the step from main menu to running game: the first swipe or direction key unpauses, sets
 * the direction, counts a game and swaps the menu canvas for the overlay. Later turns must not
 * count again until the menu has been shown anew. The last test follows the camera from its menu
 * height to its game height.
 */
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Platform.Input;
using Backtrail.Players;

namespace Backtrail.Tests.Game;

public class MainMenuTests
{
    private readonly GameHarness h = new();

    [Fact]
    public void A_swipe_starts_the_run_that_way_and_counts_one_game()
    {
        h.Step();
        h.Swipe(Direction.West);

        var game = h.Game;
        Assert.False(game.GameManager.paused);
        Assert.Equal(Direction.West, game.Player.direction);
        Assert.Equal(1, h.Preferences.GetInt(StoredKeys.TotalGames));
        Assert.False(game.MainMenu.inMainMenu);
        Assert.False(game.CanvasManager.mainMenuCanvas!.ActiveSelf);
        Assert.True(game.CanvasManager.overlayCanvas!.ActiveSelf);
        Assert.True(game.PickupTrigger.Enabled);

        // The game is already running, so this swipe is a turn and the total stays at 1.
        h.Swipe(Direction.North);
        Assert.Equal(1, h.Preferences.GetInt(StoredKeys.TotalGames));
    }

    [Fact]
    public void With_Up_and_Left_held_the_run_starts_North()
    {
        h.Step();
        // Left goes down first but both keys arrive in the same step, so North wins by priority
        // and not by the order of pressing.
        h.Host.Input.PressKey(Key.Left);
        h.Host.Input.PressKey(Key.Up);
        h.Step();

        Assert.Equal(Direction.North, h.Game.Player.direction);
        Assert.False(h.Game.GameManager.paused);
    }

    [Fact]
    public void Showing_the_main_menu_again_arms_the_next_start()
    {
        h.Step();
        h.Press(Key.Right);
        h.Step();
        // These calls bring the game back to the menu by hand, and the Step after them runs a
        // frame with the menu canvas on before the next key is pressed.
        h.Game.GameManager.paused = true;
        h.Game.CanvasManager.TurnOffOverlayCanvas();
        h.Game.GameManager.RestartGame();
        h.Game.CanvasManager.mainMenuCanvas!.SetActive(true);
        h.Step();

        h.Press(Key.Down);

        Assert.Equal(2, h.Preferences.GetInt(StoredKeys.TotalGames));
        Assert.Equal(Direction.South, h.Game.Player.direction);
    }

    [Fact]
    public void The_camera_zooms_to_the_game_height_and_follows_the_piece()
    {
        h.Step();
        var camera = h.Game.MainCamera;
        Assert.Equal(camera.inMainMenuZoom, camera.Transform.Position.Y);
        h.Swipe(Direction.East);
        h.Step(60);

        // The heights are compared without a tolerance, so within 60 frames the zoom must land
        // exactly on its target, not just come near it. East runs along Z, so the next check
        // follows that axis.
        Assert.Equal(camera.inGameZoom, camera.Transform.Position.Y);
        Assert.Equal(h.Position().Z, camera.Transform.Position.Z, 4);
    }
}
