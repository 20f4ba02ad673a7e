using Backtrail.Audio;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.Game;

/// <summary>
/// Keeps the menus in step with the store by brute force: every frame, each shown menu screen is
/// rewritten from the stored values. Only changed values reach the widgets (labels format a number only
/// when it changes, sliders notify only on a real change), so a steady frame allocates nothing.
/// </summary>
public sealed class StoredValuesManager : Component
{
    /// <summary>The white of both modes, written as 255 on the 0-to-1 scale: far above full, it shows as full white.</summary>
    public static readonly Color FullWhite = new(255f, 255f, 255f);

    [Required]
    public SceneObject? mainMenu;
    [Required]
    public Image? mute;
    [Required]
    public Picture? muteImage;
    [Required]
    public Picture? unmuteImage;
    [Required]
    public SceneObject? settingsMenu;
    [Required]
    public ToggleController? darkModeToggle;
    [Required]
    public Material? white;
    [Required]
    public Material? black;
    [Required]
    public Slider? musicSlider;
    [Required]
    public Slider? soundsSlider;
    [Required]
    public TextLabel? totalScoreText;
    [Required]
    public TextLabel? highScoreText;
    [Required]
    public TextLabel? totalGamesText;

    protected override void Start() => ApplyDarkMode(Scene.Preferences.GetInt(StoredKeys.DarkMode));

    protected override void Update() => SetUp();

    private void SetUp()
    {
        RefreshMainMenu();
        RefreshSettings();
    }

    private void RefreshMainMenu()
    {
        if (!mainMenu!.ActiveInHierarchy)
        {
            return;
        }

        mute!.Sprite = Scene.Preferences.GetInt(StoredKeys.Mute) == 1 ? muteImage : unmuteImage;
    }

    private void RefreshSettings()
    {
        if (!settingsMenu!.ActiveInHierarchy)
        {
            return;
        }

        var prefs = Scene.Preferences;
        var darkMode = prefs.GetInt(StoredKeys.DarkMode);
        darkModeToggle!.InstaToggle(darkMode == 1);
        ApplyDarkMode(darkMode);
        musicSlider!.Value = VolumeLevel.Shown(prefs.GetFloat(StoredKeys.MusicVolume));
        soundsSlider!.Value = VolumeLevel.Shown(prefs.GetFloat(StoredKeys.SoundsVolume));
        totalScoreText!.SetNumber(prefs.GetInt(StoredKeys.TotalScore));
        highScoreText!.SetNumber(prefs.GetInt(StoredKeys.HighScore));
        totalGamesText!.SetNumber(prefs.GetInt(StoredKeys.TotalGames));
    }

    // The tiles draw Path with the white material and Death with the black one, so swapping the two
    // materials' colours inverts the board.
    private void ApplyDarkMode(int darkMode)
    {
        var dark = darkMode == 1;
        white!.Color = dark ? Color.Black : FullWhite;
        black!.Color = dark ? FullWhite : Color.Black;
    }
}
