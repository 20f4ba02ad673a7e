using Backtrail.Game;
using Backtrail.Platform.Input;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.UI;

/// <summary>
/// Escape on the main-menu side closes the topmost thing open there, as its own control would: the quit
/// question, a screen over the menus (the leaderboard, the shop's pop-up, the shop) by its close button,
/// else the settings screen, else the info panel, else the drop-down; on the bare main menu it asks
/// whether to quit. On the death screen it answers "NO" to the question about paying. One press does one
/// of these. During a run it does nothing here.
/// </summary>
public sealed class MenuEscape : Component
{
    [Required]
    public SceneObject? mainMenu;
    [Required]
    public SettingsMenu? settings;
    [Required]
    public Info? info;
    [Required]
    public MenuDropDown? dropDown;
    [Required]
    public MenuButton? menuButton;
    [Required]
    public QuitQuestion? quitQuestion;

    /// <summary>The close buttons of the screens over the menus and of the death screen's question, topmost first; a shown one is pressed.</summary>
    [Required]
    public Button[]? closeButtons;

    protected override void Update()
    {
        if (!Scene.Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        if (quitQuestion!.Asking)
        {
            quitQuestion.Close();
            return;
        }

        foreach (var close in closeButtons!)
        {
            if (close.Object.ActiveInHierarchy)
            {
                close.TryClick();
                return;
            }
        }

        if (settings!.settingsMenu!.ActiveInHierarchy)
        {
            settings.Back();
        }
        else if (!mainMenu!.ActiveInHierarchy)
        {
            return;
        }
        else if (info!.Active)
        {
            info.ToggleActive();
        }
        else if (dropDown!.Active)
        {
            // The menu button's own press: the panel closes and the icon turns back, but not mid-turn.
            if (menuButton!.GetComponent<Button>()!.Interactable)
            {
                dropDown.ToggleActive();
                menuButton.Rotate();
            }
        }
        else
        {
            quitQuestion.Ask();
        }
    }
}
