using Backtrail.Game;
using Backtrail.Platform.Scenes;

namespace Backtrail.Players;

/// <summary>
/// Holds the step or snake mover still while the game is paused or a screen other than the overlay is
/// up (the main menu, the pause screen, the death screen), from the pause flag and the screens' own
/// active flags. A hold that saw the main menu or the death screen ends with the stepping started afresh.
/// </summary>
// After the screens' start and resume checks, before the movers read the input of the same frame.
[ExecutionOrder(5)]
public sealed class MoverHold : Component
{
    [Required]
    public GameManager? gameManager;
    [Required]
    public CanvasManager? canvasManager;
    [Required]
    public MoverChoice? moverChoice;

    private bool inMainMenu;
    private bool afresh;

    protected override void Update()
    {
        var screens = canvasManager!;
        var choice = moverChoice!;
        var mainMenu = screens.mainMenuCanvas!.ActiveSelf;
        var death = screens.deathCanvas!.ActiveSelf;
        if (mainMenu && !inMainMenu)
        {
            choice.ResetHeading();
        }

        inMainMenu = mainMenu;
        afresh |= mainMenu || death;
        if (gameManager!.paused || mainMenu || death || screens.pauseMenuCanvas!.ActiveSelf)
        {
            choice.Hold();
            return;
        }

        choice.Release(afresh);
        afresh = false;
    }
}
