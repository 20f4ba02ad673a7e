using Backtrail.Audio;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.SceneSetup;
using Backtrail.Shop;

namespace Backtrail.Game;

/// <summary>
/// Keeps the menus in step with the store by brute force: every frame, each shown menu screen is
/// rewritten from the stored values, and the settings that live only in memory (power-up durations and
/// final abilities, the dark-mode and high-contrast colours) are applied again. Only changed values reach the widgets
/// (labels format a number only when it changes, sliders notify only on a real change), so a steady
/// frame allocates nothing.
/// </summary>
public sealed class StoredValuesManager : Component
{
    /// <summary>Where an owned skin's picture sits in its entry once the price under it is gone.</summary>
    private static readonly System.Numerics.Vector2 OwnedSkinPosition = new(0f, -80f);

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
    public ToggleController? reduceMotionToggle;
    [Required]
    public ToggleController? highContrastToggle;
    [Required]
    public Material? white;
    [Required]
    public Material? black;
    [Required]
    public BoardMaterials? boardMaterials;
    [Required]
    public Camera? view;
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
    [Required]
    public SceneObject? shopMenu;
    [Required]
    public TextLabel? totalCoinsText;
    [Required]
    public TextLabel? totalGemsText;
    [Required]
    public ShopMenuManager? shopManager;
    [Required]
    public Skins? skinManager;
    [Required]
    public Image? magnetProgressImage;
    [Required]
    public Image? invincibilityProgressImage;
    [Required]
    public Image? boardSizeProgressImage;
    [Required]
    public Image? doubleCoinsProgressImage;
    [Required]
    public TextLabel? magnetUpgradeAmount;
    [Required]
    public TextLabel? invincibilityUpgradeAmount;
    [Required]
    public TextLabel? boardSizeUpgradeAmount;
    [Required]
    public TextLabel? doubleCoinsUpgradeAmount;
    [Required]
    public Powerup? magnet;
    [Required]
    public Powerup? invincibility;
    [Required]
    public Powerup? boardSize;
    [Required]
    public Powerup? doubleCoins;

    protected override void Start()
    {
        ApplyBoardColours(Scene.Preferences.GetInt(StoredKeys.DarkMode));
        // A last upgrade bought in an earlier session holds from the start, not only once the shop is shown.
        ApplyFinalAbilities();
    }

    protected override void Update() => SetUp();

    private void SetUp()
    {
        RefreshMainMenu();
        RefreshSettings();
        RefreshShop();
    }

    private void RefreshMainMenu()
    {
        if (!mainMenu!.ActiveInHierarchy)
        {
            return;
        }

        mute!.Sprite = Scene.Preferences.GetInt(StoredKeys.Mute) == 1 ? muteImage : unmuteImage;
        // A switch whose slide the closing of the settings cut short stores its mode after their last refresh.
        ApplyBoardColours(Scene.Preferences.GetInt(StoredKeys.DarkMode));
        var shop = shopManager!;
        shop.UpdatePowerupAbilityDuration(magnet!);
        shop.UpdatePowerupAbilityDuration(invincibility!);
        shop.UpdatePowerupAbilityDuration(boardSize!);
        shop.UpdatePowerupAbilityDuration(doubleCoins!);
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
        ApplyBoardColours(darkMode);
        ShowStored(reduceMotionToggle!);
        ShowStored(highContrastToggle!);
        musicSlider!.Value = VolumeLevel.Shown(prefs.GetFloat(StoredKeys.MusicVolume));
        soundsSlider!.Value = VolumeLevel.Shown(prefs.GetFloat(StoredKeys.SoundsVolume));
        totalScoreText!.SetNumber(prefs.GetInt(StoredKeys.TotalScore));
        highScoreText!.SetNumber(prefs.GetInt(StoredKeys.HighScore));
        totalGamesText!.SetNumber(prefs.GetInt(StoredKeys.TotalGames));
    }

    private void ShowStored(ToggleController toggle) => toggle.InstaToggle(toggle.storedSwitch.IsOn(Scene.Preferences));

    private void RefreshShop()
    {
        if (!shopMenu!.ActiveInHierarchy)
        {
            return;
        }

        var prefs = Scene.Preferences;
        totalCoinsText!.SetNumber(prefs.GetInt(StoredKeys.TotalCoins));
        totalGemsText!.SetNumber(prefs.GetInt(StoredKeys.TotalGems));

        ApplyFinalAbilities();

        ShowLevel(magnetProgressImage!, magnet!);
        ShowLevel(invincibilityProgressImage!, invincibility!);
        ShowLevel(boardSizeProgressImage!, boardSize!);
        ShowLevel(doubleCoinsProgressImage!, doubleCoins!);

        ShowPrice(magnetUpgradeAmount!, magnet!);
        ShowPrice(invincibilityUpgradeAmount!, invincibility!);
        ShowPrice(boardSizeUpgradeAmount!, boardSize!);
        ShowPrice(doubleCoinsUpgradeAmount!, doubleCoins!);

        foreach (var skin in skinManager!.skins)
        {
            ShowSkin(skin);
        }
    }

    private int LevelOf(Powerup powerup) => Scene.Preferences.GetInt(StoredKeys.ProgressOf(powerup.name));

    private void ApplyFinalAbilities()
    {
        ApplyFinalAbilityWhenDone(magnet!);
        ApplyFinalAbilityWhenDone(invincibility!);
        ApplyFinalAbilityWhenDone(boardSize!);
        ApplyFinalAbilityWhenDone(doubleCoins!);
    }

    private void ApplyFinalAbilityWhenDone(Powerup powerup)
    {
        if (LevelOf(powerup) == ShopMenuManager.TopLevel)
        {
            shopManager!.UpgradePowerupAbilitySize(powerup);
        }
    }

    private void ShowLevel(Image picture, Powerup powerup) => picture.Sprite = shopManager!.GetProgressImage(LevelOf(powerup));

    private void ShowPrice(TextLabel label, Powerup powerup)
    {
        var shop = shopManager!;
        var amount = shop.GetUpgradeAmount(powerup);
        if (amount != 0)
        {
            label.SetNumber(amount);
        }
        else
        {
            shop.Max(powerup);
        }

        shop.ShowNextUpgrade(powerup, LevelOf(powerup));
    }

    private void ShowSkin(Skin skin)
    {
        var image = skin.image!;
        if (Scene.Preferences.GetInt(StoredKeys.UnlockedOf(skin.name)) != 1)
        {
            image.Sprite = skinManager!.locked;
            return;
        }

        if (skin.currencyImage.StillShown())
        {
            Scene.Destroy(skin.currencyImage!.Object.Parent!.Parent!);
        }

        if (image.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = OwnedSkinPosition;
        }

        image.Sprite = skin.sprite;
    }

    // The tiles draw Path with the white material and Death with the black one, so swapping the two
    // materials' colours inverts the board. High contrast comes after: its contents take the path's colour.
    private void ApplyBoardColours(int darkMode)
    {
        var dark = darkMode == 1;
        white!.Color = dark ? Color.Black : FullWhite;
        black!.Color = dark ? FullWhite : Color.Black;
        var materials = boardMaterials!;
        materials.SetHighContrast(highContrastToggle!.storedSwitch.IsOn(Scene.Preferences));
        (view!.Background, view.BackgroundBottom) = materials.Backdrop;
    }
}
