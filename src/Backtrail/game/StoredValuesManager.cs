using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Shop;

namespace Backtrail.Game;

/// <summary>
/// Keeps the menu screens in step with the store by brute force: every frame, each shown screen reads
/// its stored values again and rewrites what it displays. Labels keep their text while their number
/// stays the same, so a frame in which nothing changed allocates nothing.
/// </summary>
public sealed class StoredValuesManager : Component
{
    /// <summary>Where an owned skin's picture sits in its entry once the price under it is gone.</summary>
    private static readonly System.Numerics.Vector2 OwnedSkinPosition = new(0f, -80f);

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

    protected override void Update() => SetUp();

    private void SetUp()
    {
        RefreshShop();
    }

    private void RefreshShop()
    {
        if (!shopMenu!.ActiveInHierarchy)
        {
            return;
        }

        var prefs = Scene.Preferences;
        totalCoinsText!.SetNumber(prefs.GetInt(StoredKeys.TotalCoins));
        totalGemsText!.SetNumber(prefs.GetInt(StoredKeys.TotalGems));

        ApplyFinalAbilityWhenDone(magnet!);
        ApplyFinalAbilityWhenDone(invincibility!);
        ApplyFinalAbilityWhenDone(boardSize!);
        ApplyFinalAbilityWhenDone(doubleCoins!);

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
}
