/*
 * Builds the main menu's menu button and the panel below it in the constructor, on the canvas of
 * an already built MainMenuBuilder, and leaves the connections to Wire. GameScene runs every
 * constructor before the first Wire, so Wire can reach the settings screen and the leaderboard
 * service although both are built later. A click on the menu button then drives both MenuDropDown
 * and MenuButton, while the panel's own buttons lead to muting, settings and leaderboards.
 */
using System.Numerics;
using Backtrail.Pictures;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Settings;
using Backtrail.UI;

namespace Backtrail.SceneSetup;

/// <summary>
/// The main menu's menu button in the top right corner and the drop-down panel hanging below it, with
/// mute, settings and leaderboards.
/// </summary>
public sealed class DropDownBuilder : SceneBuilder
{
    public const string MenuButtonName = "MenuButton";
    public const string MuteButtonName = "MuteButton";
    public const string SettingsButtonName = "SettingsButton";
    public const string LeaderboardsButtonName = "LeaderboardsButton";

    private const float Edge = 60f, ButtonSide = 170f, Gap = 20f, PanelButtonSide = 150f;

    public DropDownBuilder(GameSettings settings, MainMenuBuilder mainMenu)
    {
        var corner = Vector2.One;
        var menu = UiBuild.Place(mainMenu.Canvas, MenuButtonName, corner, corner, new Vector2(-Edge), new Vector2(ButtonSide));
        MenuButtonWidget = MenuWidgets.IconButton(menu, GamePictures.Menu);
        MenuButton = menu.Object.AddComponent<MenuButton>();
        MenuButton.rotationDuration = settings.MenuButtonRotationDuration;
        // Takes the icon as the button's first child, as MuteIcon does for the mute button. A
        // child placed ahead of the icon would hand over the wrong image, or null.
        MenuButton.menuImage = menu.Object.Children[0].GetComponent<Image>();
        MenuButton.menuImage!.Transform.LocalEulerAngles = MenuButton.RestingAngles;

        var hang = new Vector2(0.5f, 1f);
        // Three buttons with a gap above, between and below them: 3 * 150 + 4 * 20 = 530. Another
        // button needs both factors raised, or it hangs out of the plate.
        var panelHeight = 3f * PanelButtonSide + 4f * Gap;
        // The pivot is the panel's top middle, so x = -60 - 85 = -145 centres it under the menu
        // button, and y = -60 - 170 - 20 = -250 starts it one gap below.
        var panel = UiBuild.Place(mainMenu.Canvas, "DropDown", corner, hang,
            new Vector2(-Edge - ButtonSide / 2f, -Edge - ButtonSide - Gap), new Vector2(ButtonSide, panelHeight));
        UiBuild.Picture(panel, GamePictures.White, MenuWidgets.Plate, catchesPresses: true);
        DropDown = panel.Object.AddComponent<MenuDropDown>();
        DropDown.duration = settings.DropDownDuration;
        DropDown.muteImage = GamePictures.Mute;
        DropDown.unmuteImage = GamePictures.Unmute;
        DropDown.mute = PanelButton(panel.Object, MuteButtonName, GamePictures.Unmute, 0);
        DropDown.settings = PanelButton(panel.Object, SettingsButtonName, MenuPictures.Settings, 1);
        DropDown.leaderboards = PanelButton(panel.Object, LeaderboardsButtonName, MenuPictures.Leaderboards, 2);
    }

    public MenuButton MenuButton { get; }

    public Button MenuButtonWidget { get; }

    public MenuDropDown DropDown { get; }

    /// <summary>The picture on the mute button, which shows whether the game is muted.</summary>
    public Image MuteIcon => DropDown.mute!.Object.Children[0].GetComponent<Image>()!;

    public override void Wire(GameScene game)
    {
        DropDown.mixer = game.AudioManager.mixer;
        DropDown.audioManager = game.AudioManager;
        MenuButtonWidget.AddClickAction(DropDown.ToggleActive);
        MenuButtonWidget.AddClickAction(MenuButton.Rotate);
        DropDown.mute!.AddClickAction(DropDown.ToggleMute);
        DropDown.settings!.AddClickAction(game.SettingsScreen.SettingsMenu.Show);
        DropDown.leaderboards!.AddClickAction(game.LeaderboardService.ShowLeaderboardsUI);
    }

    private static Button PanelButton(SceneObject panel, string name, Picture icon, int slot)
    {
        var top = new Vector2(0.5f, 1f);
        // Slots 0, 1 and 2 start 20, 190 and 360 below the panel's top; the last ends at 510,
        // which leaves one gap of the 530.
        var rect = UiBuild.Place(panel, name, top, top, new Vector2(0f, -Gap - slot * (PanelButtonSide + Gap)), new Vector2(PanelButtonSide));
        var button = MenuWidgets.IconButton(rect, icon, new(1f, 1f, 1f, 0.12f));
        // Only the button starts inactive; the panel that carries MenuDropDown stays active.
        rect.Object.SetActive(false);
        return button;
    }
}
