using System.Globalization;
using System.Numerics;
using Backtrail.Game;
using Backtrail.Pickups;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Platform.Volumes;
using Backtrail.Players;
using Backtrail.Settings;

namespace Backtrail.Shop;

/// <summary>
/// The power-up upgrades: buying a level, the durations and final abilities the stored levels give,
/// and the look of a row. Also the payment rule, which every purchase of the game goes through, and
/// the pop-up that reports a lack of funds.
/// </summary>
public sealed class ShopMenuManager : Component
{
    public const string CoinCurrency = "Coin";
    public const string GemCurrency = "Gem";
    public const string CoinsWord = "Coins";
    public const string GemsWord = "Gems";
    public const string MaxText = "MAX";
    public const string FullyUpgradedText = "FULLY UPGRADED";
    public const int TopLevel = 5;

    /// <summary>Half the side of the magnet's frame after its last upgrade.</summary>
    public const float FinalMagnetSize = 3.5f;

    /// <summary>The camera's height while BoardSize runs, after its last upgrade.</summary>
    public const float FinalBoardSizeZoom = 30f;

    /// <summary>Width and depth of the magnet's box after its last upgrade, in its own object's units.</summary>
    public const float FinalMagnetBoxSide = 2.8f;

    public static readonly Vector3 FinalMagnetBox = new(FinalMagnetBoxSide, 1f, FinalMagnetBoxSide);

    /// <summary>The horizontal edge offsets of a fully upgraded row's "MAX" label, its price icon gone.</summary>
    private const float MaxLabelOffset = 10f;

    [Required]
    public Picture? progress0;
    [Required]
    public Picture? progress1;
    [Required]
    public Picture? progress2;
    [Required]
    public Picture? progress3;
    [Required]
    public Picture? progress4;
    [Required]
    public Picture? progress5;
    [Required]
    public Picture? gemSprite;
    [Required]
    public MagnetGenerator? magnetGenerator;
    [Required]
    public BoxVolume? magnetCollider;
    [Required]
    public Player? player;
    [Required]
    public PowerupsManager? powerupsManager;
    [Required]
    public MainCamera? mainCamera;

    /// <summary>The last DoubleCoins upgrade is owned: DoubleCoins then counts four per coin.</summary>
    public bool quadrupleCoins;
    [Required]
    public Picture? quadrupleCoinsSprite;
    [Required]
    public Image? doubleCoinsSliderImage;
    [Required]
    public Image? doubleCoinsShopImage;
    [Required]
    public SceneObject? insufficentFunds;
    [Required]
    public TextLabel? insufficentFundsText;

    public void UpgradePowerup(Powerup powerup)
    {
        var level = LevelOf(powerup);
        var amount = GetUpgradeAmount(powerup);
        if (amount != 0)
        {
            var inCoins = level <= 3;
            if (!Pay(amount, inCoins ? CoinCurrency : GemCurrency))
            {
                InsufficientFundsOn(amount, inCoins ? CoinsWord : GemsWord);
                return;
            }

            Scene.Preferences.SetInt(StoredKeys.ProgressOf(powerup.name), level + 1);
            UpdateProgressImage(powerup);
        }
        else
        {
            Max(powerup);
            UpdateProgressImage(powerup);
        }

        var reached = LevelOf(powerup);
        ShowNextUpgrade(powerup, reached);
        if (reached == TopLevel)
        {
            UpgradePowerupAbilitySize(powerup);
        }

        if (reached <= 4)
        {
            UpdatePowerupAbilityDuration(powerup);
        }
    }

    public bool Pay(int amount, string currency)
    {
        var key = currency switch
        {
            CoinCurrency => StoredKeys.TotalCoins,
            GemCurrency => StoredKeys.TotalGems,
            _ => null,
        };
        if (key is null)
        {
            return false;
        }

        var prefs = Scene.Preferences;
        var total = prefs.GetInt(key);
        if (total < amount)
        {
            return false;
        }

        prefs.SetInt(key, total - amount);
        return true;
    }

    public void InsufficientFundsOn(int amount, string currency)
    {
        insufficentFunds!.SetActive(true);
        var owned = Scene.Preferences.GetInt(StoredKeys.TotalOf(currency));
        insufficentFundsText!.Text = string.Create(CultureInfo.InvariantCulture,
            $"INSUFFICENT FUNDS!\n\nYOU NEED {amount} {currency} BUT ONLY HAVE {owned}.");
    }

    public void InsufficientFundsOff() => insufficentFunds!.SetActive(false);

    public void UpgradePowerupAbilitySize(Powerup powerup)
    {
        switch (powerup.name)
        {
            case PowerupNames.Magnet:
                magnetGenerator!.width = FinalMagnetSize;
                magnetGenerator.height = FinalMagnetSize;
                magnetCollider!.Size = FinalMagnetBox;
                break;
            case PowerupNames.Invincibility:
                player!.invincibilitySpeedup = true;
                break;
            case PowerupNames.BoardSize:
                powerupsManager!.boardSizeIncrease = (int)GameSettings.WidestVisibleRange;
                mainCamera!.boardSizeZoom = FinalBoardSizeZoom;
                break;
            case PowerupNames.DoubleCoins:
                doubleCoinsSliderImage!.Sprite = quadrupleCoinsSprite;
                doubleCoinsShopImage!.Sprite = quadrupleCoinsSprite;
                quadrupleCoins = true;
                break;
        }
    }

    public void UpdatePowerupAbilityDuration(Powerup powerup)
    {
        var slider = powerup.slider!;
        slider.targetTime = LevelOf(powerup) switch
        {
            0 => powerup.duration0,
            1 => powerup.duration1,
            2 => powerup.duration2,
            3 => powerup.duration3,
            4 or TopLevel => powerup.duration4,
            _ => slider.targetTime,
        };
    }

    public int GetUpgradeAmount(Powerup powerup) => LevelOf(powerup) switch
    {
        0 => powerup.cost1,
        1 => powerup.cost2,
        2 => powerup.cost3,
        3 => powerup.cost4,
        4 => powerup.cost5,
        _ => 0,
    };

    public void UpdateProgressImage(Powerup powerup) => powerup.progressImage!.Sprite = GetProgressImage(LevelOf(powerup));

    public Picture? GetProgressImage(int progress) => progress switch
    {
        0 => progress0,
        1 => progress1,
        2 => progress2,
        3 => progress3,
        4 => progress4,
        TopLevel => progress5,
        _ => null,
    };

    public void Max(Powerup powerup)
    {
        var label = powerup.upgradeAmount!;
        label.Text = MaxText;
        powerup.buyButton!.Interactable = false;
        if (label.GetComponent<RectTransform>() is { } rect)
        {
            rect.OffsetMin = new Vector2(MaxLabelOffset, rect.OffsetMin.Y);
            rect.OffsetMax = new Vector2(MaxLabelOffset, rect.OffsetMax.Y);
        }

        // The icon is alone on its object, so the object goes with it.
        if (powerup.currencyImage.StillShown())
        {
            Scene.Destroy(powerup.currencyImage!.Object);
        }
    }

    /// <summary>
    /// The description and price icon a row shows at a level: the final upgrade's text and the gem at
    /// level 4, "FULLY UPGRADED" at the top. Below 4 the row keeps the look it was made with. The shop's
    /// refresh shows this too, so a row looks the same after a restart as right after the purchase.
    /// </summary>
    internal void ShowNextUpgrade(Powerup powerup, int level)
    {
        if (level == 4)
        {
            powerup.upgradeText!.Text = powerup.finalText;
            if (powerup.currencyImage.StillShown())
            {
                powerup.currencyImage!.Sprite = gemSprite;
            }
        }
        else if (level == TopLevel)
        {
            powerup.upgradeText!.Text = FullyUpgradedText;
        }
    }

    private int LevelOf(Powerup powerup) => Scene.Preferences.GetInt(StoredKeys.ProgressOf(powerup.name));
}
