using Backtrail.Game;
using Backtrail.Platform.Input;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.UI;

/// <summary>
/// Escape on the main-menu side closes the topmost thing open there, as its own control would: the
/// settings screen, else the info panel, else the drop-down. During a run it does nothing here.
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

    protected override void Update()
    {
        if (!Scene.Input.GetKeyDown(Key.Escape))
        {
            return;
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
        else if (dropDown!.Active && menuButton!.GetComponent<Button>()!.Interactable)
        {
            // The menu button's own press: the panel closes and the icon turns back, but not mid-turn.
            dropDown.ToggleActive();
            menuButton.Rotate();
        }
    }
}
