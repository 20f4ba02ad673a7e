using Backtrail.Platform.Scenes;

namespace Backtrail.Game;

/// <summary>
/// Goes from the main menu to the settings screen and back. The main menu is hidden meanwhile, so a drag
/// on a slider is never taken for the swipe that starts a run.
/// </summary>
public sealed class SettingsMenu : Component
{
    [Required]
    public SceneObject? mainMenu;
    [Required]
    public SceneObject? settingsMenu;

    public void Show()
    {
        mainMenu!.SetActive(false);
        settingsMenu!.SetActive(true);
    }

    public void Back()
    {
        settingsMenu!.SetActive(false);
        mainMenu!.SetActive(true);
    }
}
