/*
 * Each method sets one screen's own active flag and leaves the other screens as they are, so a
 * change of screen takes two calls, as when MainMenuManager starts a run.
 */
using Backtrail.Platform.Scenes;

namespace Backtrail.Game;

/// <summary>Switches the four screens; their active flags are the only state.</summary>
public sealed class CanvasManager : Component
{
    [Required]
    public SceneObject? mainMenuCanvas;
    [Required]
    public SceneObject? overlayCanvas;
    [Required]
    public SceneObject? pauseMenuCanvas;
    /// <summary>
    /// AutoPlayer polls this object's own active flag to tell that a run has ended.
    /// </summary>
    [Required]
    public SceneObject? deathCanvas;

    public void TurnOffMainMenu() => mainMenuCanvas!.SetActive(false);

    public void TurnOnOverlayCanvas() => overlayCanvas!.SetActive(true);

    public void TurnOffOverlayCanvas() => overlayCanvas!.SetActive(false);

    public void TurnOnPauseMenuCanvas() => pauseMenuCanvas!.SetActive(true);

    public void TurnOffPauseMenuCanvas() => pauseMenuCanvas!.SetActive(false);

    public void TurnOnDeathCanvas() => deathCanvas!.SetActive(true);

    public void TurnOffDeathCanvas() => deathCanvas!.SetActive(false);
}
