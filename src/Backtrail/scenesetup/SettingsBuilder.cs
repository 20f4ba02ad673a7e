using System.Numerics;
using Backtrail.Audio;
using Backtrail.Game;
using Backtrail.Pictures;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Settings;
using Backtrail.UI;

namespace Backtrail.SceneSetup;

/// <summary>
/// The settings screen: the player's name on the leaderboards, the music and sound-effects sliders, the switches for dark mode, reduce
/// motion and high contrast, the statistics and a back button. With it come the refresh that fills the menus from the stored values and the Escape key
/// of the main menu's side.
/// </summary>
public sealed class SettingsBuilder : SceneBuilder
{
    public const string BackButtonName = "SettingsBackButton";
    public const string MusicSliderName = "MusicSlider";
    public const string SoundsSliderName = "SoundsSlider";
    public const string DarkModeSwitchName = "DarkModeSwitch";
    public const string ReduceMotionSwitchName = "ReduceMotionSwitch";
    public const string HighContrastSwitchName = "HighContrastSwitch";
    public const string RunnerButtonName = "MoverRunner";
    public const string StepsButtonName = "MoverSteps";
    public const string SnakeButtonName = "MoverSnake";
    public const string NameFieldName = "NameField";

    /// <summary>As many characters as the leaderboard screen's name column shows in full.</summary>
    public const int NameMaxLength = 16;

    private const float Column = 860f;

    /// <summary>The top of the column's right end, where the name field and the switches line up.</summary>
    private static readonly Vector2 RightEnd = new(0.5f + Column / 2f / 1080f, 1f);

    private static readonly Color Backdrop = new(0.08f, 0.09f, 0.12f, 0.94f);
    private static readonly Color SwitchOn = new(0.2f, 0.8f, 0.72f);
    private static readonly Color SwitchOff = new(0.35f, 0.37f, 0.42f);
    private static readonly Color FieldPlate = new(1f, 1f, 1f, 0.14f);
    private static readonly Color Warning = new(1f, 0.55f, 0.45f);

    public SettingsBuilder(GameSettings settings, ScreensBuilder screens, SceneObject managers)
    {
        Canvas = screens.AddCanvas("SettingsCanvas", shown: false);
        UiBuild.Picture(UiBuild.Fill(Canvas, "Backdrop"), GamePictures.White, Backdrop, catchesPresses: true);
        SettingsMenu = Canvas.AddComponent<SettingsMenu>();
        VolumeSliders = Canvas.AddComponent<VolumeSliders>();

        var corner = new Vector2(0f, 1f);
        BackButton = MenuWidgets.IconButton(
            UiBuild.Place(Canvas, BackButtonName, corner, corner, new Vector2(60f, -60f), new Vector2(170f)), MenuPictures.Back);
        var top = new Vector2(0.5f, 1f);
        MenuWidgets.Text(Canvas, "Heading", top, top, new Vector2(0f, -60f), new Vector2(600f, 170f), "Settings", 96f, MenuWidgets.Ink, TextAlignment.MiddleCenter);

        Row("NameCaption", "Name", -250f);
        NameField = Field(UiBuild.Place(Canvas, NameFieldName, RightEnd, Vector2.One, new Vector2(0f, -250f), new Vector2(620f, 100f)));
        var notice = MenuWidgets.Text(Canvas, "NameNotice", top, top, new Vector2(0f, -355f), new Vector2(Column, 50f), "", 38f, Warning, TextAlignment.MiddleRight);
        NameSetting = Canvas.AddComponent<NameSetting>();
        NameSetting.nameField = NameField;
        NameSetting.noticeText = notice;
        NameField.AddConfirmAction(NameSetting.Confirm);

        MusicSlider = Volume(MusicSliderName, "Music", -415f);
        SoundsSlider = Volume(SoundsSliderName, "Sound effects", -600f);

        // The settings file's value stands for a player who never flipped the switch, so files written
        // before the switches existed keep working; once flipped, the stored choice wins.
        ReduceMotion = new StoredSwitch(StoredKeys.ReduceMotion, settings.ReduceMotion);
        HighContrast = new StoredSwitch(StoredKeys.HighContrast, settings.HighContrast);
        DarkModeToggle = SwitchRow(DarkModeSwitchName, "Dark mode", -785f, settings, StoredSwitch.DarkMode);
        ReduceMotionToggle = SwitchRow(ReduceMotionSwitchName, "Reduce motion", -905f, settings, ReduceMotion);
        HighContrastToggle = SwitchRow(HighContrastSwitchName, "High contrast", -1025f, settings, HighContrast);

        MenuWidgets.Text(Canvas, "StatisticsHeading", top, top, new Vector2(0f, -1160f), new Vector2(Column, 110f), "Statistics", 64f, MenuWidgets.Accent);
        TotalScoreText = Statistic("TotalScore", "Total score", -1270f);
        HighScoreText = Statistic("HighScore", "High score", -1370f);
        TotalGamesText = Statistic("TotalGames", "Games played", -1470f);

        MenuWidgets.Text(Canvas, "MovementHeading", top, top, new Vector2(0f, -1600f), new Vector2(Column, 110f), "Movement", 64f, MenuWidgets.Accent);
        MoverButtons = Canvas.AddComponent<MoverChoiceButtons>();
        MoverButtons.chosenColor = MenuWidgets.Accent;
        MoverButtons.otherColor = MenuWidgets.Plate;
        var runner = MoverButton(RunnerButtonName, "Runner", -1);
        var steps = MoverButton(StepsButtonName, "Steps", 0);
        var snake = MoverButton(SnakeButtonName, "Snake", 1);
        (MoverButtons.runnerPlate, MoverButtons.stepsPlate, MoverButtons.snakePlate) = (runner.Plate, steps.Plate, snake.Plate);
        runner.Button.AddClickAction(MoverButtons.ChooseRunner);
        steps.Button.AddClickAction(MoverButtons.ChooseSteps);
        snake.Button.AddClickAction(MoverButtons.ChooseSnake);

        MenuEscape = new SceneObject("MenuEscape", managers).AddComponent<MenuEscape>();
    }

    public SceneObject Canvas { get; }

    public SettingsMenu SettingsMenu { get; }

    public VolumeSliders VolumeSliders { get; }

    public Button BackButton { get; }

    public Slider MusicSlider { get; }

    public Slider SoundsSlider { get; }

    public ToggleController DarkModeToggle { get; }

    public ToggleController ReduceMotionToggle { get; }

    public ToggleController HighContrastToggle { get; }

    /// <summary>Read by the effects each time one would play.</summary>
    public StoredSwitch ReduceMotion { get; }

    /// <summary>Read by the board's palette every frame.</summary>
    public StoredSwitch HighContrast { get; }

    public TextLabel TotalScoreText { get; }

    public TextLabel HighScoreText { get; }

    public TextLabel TotalGamesText { get; }

    public MenuEscape MenuEscape { get; }

    public MoverChoiceButtons MoverButtons { get; }

    public TextField NameField { get; }

    public NameSetting NameSetting { get; }

    public override void Wire(GameScene game)
    {
        var mainMenu = game.MainMenuScreen.Canvas;
        SettingsMenu.mainMenu = mainMenu;
        SettingsMenu.settingsMenu = Canvas;
        BackButton.AddClickAction(SettingsMenu.Back);
        VolumeSliders.mixer = game.AudioManager.mixer;
        MusicSlider.AddValueChangedAction(VolumeSliders.ChangeMusicVolumePref);
        SoundsSlider.AddValueChangedAction(VolumeSliders.ChangeSoundsVolumePref);

        MoverButtons.moverChoice = game.MoverChoice;

        var dropDown = game.DropDown;
        var escape = MenuEscape;
        escape.mainMenu = mainMenu;
        escape.settings = SettingsMenu;
        escape.info = game.InfoPanel.Info;
        escape.dropDown = dropDown.DropDown;
        escape.menuButton = dropDown.MenuButton;
        escape.quitQuestion = game.QuitQuestion.Question;
        escape.closeButtons = [game.LeaderboardScreen.BackButton, .. game.Shop.CloseButtons, game.DeathMenu.PayNoButton];
    }

    /// <summary>
    /// A volume slider under its caption. A level never stored shows as the level the mixer plays then, so
    /// the slider starts there and the first refresh finds nothing to change.
    /// </summary>
    private Slider Volume(string name, string caption, float y)
    {
        Row(name + "Caption", caption, y);
        var top = new Vector2(0.5f, 1f);
        var rect = UiBuild.Place(Canvas, name, top, top, new Vector2(0f, y - 120f), new Vector2(Column - 60f, 44f));
        return MenuWidgets.Slider(rect, VolumeLevel.Lowest, VolumeLevel.FirstLaunch);
    }

    /// <summary>One of the three mover buttons in a row under the heading; <paramref name="slot"/> is −1, 0 or 1 from the middle.</summary>
    private (Button Button, Image Plate) MoverButton(string name, string caption, int slot)
    {
        const float width = 260f;
        var top = new Vector2(0.5f, 1f);
        var rect = UiBuild.Place(Canvas, name, top, top, new Vector2(slot * (width + 40f), -1720f), new Vector2(width, 110f));
        var plate = UiBuild.Picture(rect, MenuPictures.Pill, MenuWidgets.Plate, catchesPresses: true);
        UiBuild.Label(UiBuild.Fill(rect.Object, "Caption"), caption, 52f, MenuWidgets.Ink);
        return (rect.Object.AddComponent<Button>(), plate);
    }

    /// <summary>The name field: its text on a plate, inset from the rounded ends, and a caret that starts hidden.</summary>
    private static TextField Field(RectTransform rect)
    {
        const float fontSize = 52f;
        UiBuild.Picture(rect, MenuPictures.Pill, FieldPlate, catchesPresses: true);
        var textRect = UiBuild.Fill(rect.Object, "Text");
        textRect.OffsetMin = new Vector2(40f, 0f);
        textRect.OffsetMax = new Vector2(-40f, 0f);
        var label = UiBuild.Label(textRect, "", fontSize, MenuWidgets.Ink, TextAlignment.MiddleLeft);
        var caret = UiBuild.Place(textRect.Object, "Caret", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(6f, 64f));
        UiBuild.Picture(caret, GamePictures.White, MenuWidgets.Accent);
        caret.Object.SetActive(false);

        var field = rect.Object.AddComponent<TextField>();
        field.Label = label;
        field.Caret = caret;
        field.FontSize = fontSize;
        field.MaxLength = NameMaxLength;
        return field;
    }

    private void Row(string name, string caption, float y)
    {
        var top = new Vector2(0.5f, 1f);
        MenuWidgets.Text(Canvas, name, top, top, new Vector2(0f, y), new Vector2(Column, 100f), caption, 56f, MenuWidgets.Ink);
    }

    private TextLabel Statistic(string name, string caption, float y)
    {
        Row(name + "Caption", caption, y);
        var top = new Vector2(0.5f, 1f);
        return MenuWidgets.Text(Canvas, name + "Text", top, top, new Vector2(0f, y), new Vector2(Column, 100f), "0", 56f, MenuWidgets.Ink, TextAlignment.MiddleRight);
    }

    /// <summary>A switch at the right end of its caption's row, storing its state through <paramref name="stored"/>.</summary>
    private ToggleController SwitchRow(string name, string caption, float y, GameSettings settings, StoredSwitch stored)
    {
        Row(name + "Caption", caption, y);
        // Centred on its own pivot, so the handle's local position counts from the switch's middle.
        var rect = UiBuild.Place(Canvas, name, RightEnd, new Vector2(0.5f), new Vector2(-110f, y - 50f), new Vector2(220f, 110f));
        var background = UiBuild.Picture(rect, MenuPictures.Pill, SwitchOff, catchesPresses: true);
        var knob = UiBuild.Place(rect.Object, "Handle", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(rect.SizeDelta.Y - 20f));
        UiBuild.Picture(knob, MenuPictures.Knob, MenuWidgets.Ink);

        var toggle = rect.Object.AddComponent<ToggleController>();
        toggle.onColorBg = SwitchOn;
        toggle.offColorBg = SwitchOff;
        toggle.toggleBgImage = background;
        toggle.toggle = rect;
        toggle.handle = knob.Object;
        toggle.handleOffset = settings.DarkModeHandleOffset;
        toggle.speed = settings.DarkModeSwitchSpeed;
        toggle.storedSwitch = stored;
        rect.Object.AddComponent<Button>().AddClickAction(toggle.Switching);
        return toggle;
    }
}
