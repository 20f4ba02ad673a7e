/*
 * Sets up the manager in two steps: the constructor creates its scene object and component, and
 * Wire later fills the component's fields from a GameScene. Wire only hands over references and
 * reads no stored value itself. The screens, materials, camera and shop it reaches through must
 * therefore exist before it runs.
 */
using Backtrail.Game;
using Backtrail.Pictures;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;

namespace Backtrail.SceneSetup;

/// <summary>The refresh that keeps the main menu, the settings screen and the shop in step with the store.</summary>
public sealed class StoredValuesBuilder : SceneBuilder
{
    public StoredValuesBuilder(SceneObject managers) =>
        StoredValuesManager = new SceneObject("StoredValuesManager", managers).AddComponent<StoredValuesManager>();

    /// <summary>
    /// Available from construction on, but its fields are filled only once Wire has run.
    /// </summary>
    public StoredValuesManager StoredValuesManager { get; }

    public override void Wire(GameScene game)
    {
        var s = StoredValuesManager;
        s.mainMenu = game.MainMenuScreen.Canvas;
        s.mute = game.DropDown.MuteIcon;
        s.muteImage = GamePictures.Mute;
        s.unmuteImage = GamePictures.Unmute;
        s.white = game.Materials.White;
        s.black = game.Materials.Black;
        s.boardMaterials = game.Materials;
        // Looked up once, here, so the Camera component must already be on the main camera.
        s.view = game.MainCamera.GetComponent<Camera>();

        var settings = game.SettingsScreen;
        s.settingsMenu = settings.Canvas;
        s.darkModeToggle = settings.DarkModeToggle;
        s.reduceMotionToggle = settings.ReduceMotionToggle;
        s.highContrastToggle = settings.HighContrastToggle;
        s.musicSlider = settings.MusicSlider;
        s.soundsSlider = settings.SoundsSlider;
        s.totalScoreText = settings.TotalScoreText;
        s.highScoreText = settings.HighScoreText;
        s.totalGamesText = settings.TotalGamesText;

        var shop = game.Shop;
        s.shopMenu = shop.Canvas;
        s.totalCoinsText = shop.TotalCoinsText;
        s.totalGemsText = shop.TotalGemsText;
        s.shopManager = shop.ShopMenuManager;
        s.skinManager = shop.Skins;
        // These images and the upgrade amounts below are copied out of each power-up's own fields,
        // so those must be assigned first; a field reassigned later would leave the manager with
        // the old value.
        s.magnetProgressImage = shop.Magnet.progressImage;
        s.invincibilityProgressImage = shop.Invincibility.progressImage;
        s.boardSizeProgressImage = shop.BoardSize.progressImage;
        s.doubleCoinsProgressImage = shop.DoubleCoins.progressImage;
        s.magnetUpgradeAmount = shop.Magnet.upgradeAmount;
        s.invincibilityUpgradeAmount = shop.Invincibility.upgradeAmount;
        s.boardSizeUpgradeAmount = shop.BoardSize.upgradeAmount;
        s.doubleCoinsUpgradeAmount = shop.DoubleCoins.upgradeAmount;
        // The power-ups themselves are handed over too, beside the parts already taken from them.
        s.magnet = shop.Magnet;
        s.invincibility = shop.Invincibility;
        s.boardSize = shop.BoardSize;
        s.doubleCoins = shop.DoubleCoins;
    }
}
