/*
 * Holds the figures, texts and widgets of one shop row, with no logic of its own. ShopMenuManager
 * looks up the stored level by the row's name, picks the price and duration for it, and writes to
 * the labels, images and slider. The properties wrap the public fields without checks.
 */
using Backtrail.Pickups;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.Shop;

/// <summary>
/// One power-up's row in the shop: its five prices (four in coins, the last in gems), its duration at
/// each stored level, and the widgets of the row.
/// </summary>
public sealed class Powerup : Component
{
    /// <summary>
    /// Price n is paid at stored level n - 1: level 0 costs cost1, level 4 costs cost5. A price
    /// must not be 0, because UpgradePowerup takes 0 as nothing left to buy and closes the row.
    /// </summary>
    public int cost1;
    public int cost2;
    public int cost3;
    public int cost4;
    public int cost5;
    public float duration0;
    public float duration1;
    public float duration2;
    public float duration3;
    /// <summary>
    /// Serves level 4 and level 5 alike.
    /// </summary>
    public float duration4;
    public string name = "";
    public string finalText = "";
    [Required]
    public PowerupSlider? slider;
    [Required]
    public Button? buyButton;
    [Required]
    public Image? progressImage;
    /// <summary>
    /// Max destroys this icon's object, so test StillShown before touching it.
    /// </summary>
    [Required]
    public Image? currencyImage;
    [Required]
    public TextLabel? upgradeAmount;
    [Required]
    public TextLabel? upgradeText;

    public int Cost1 { get => cost1; set => cost1 = value; }
    public int Cost2 { get => cost2; set => cost2 = value; }
    public int Cost3 { get => cost3; set => cost3 = value; }
    public int Cost4 { get => cost4; set => cost4 = value; }
    public int Cost5 { get => cost5; set => cost5 = value; }
    public float Duration0 { get => duration0; set => duration0 = value; }
    public float Duration1 { get => duration1; set => duration1 = value; }
    public float Duration2 { get => duration2; set => duration2 = value; }
    public float Duration3 { get => duration3; set => duration3 = value; }
    public float Duration4 { get => duration4; set => duration4 = value; }
    public string Name { get => name; set => name = value; }
    public string FinalText { get => finalText; set => finalText = value; }
    public PowerupSlider? Slider { get => slider; set => slider = value; }
    public Image? ProgressImage { get => progressImage; set => progressImage = value; }
    public Image? CurrencyImage { get => currencyImage; set => currencyImage = value; }
    public TextLabel? UpgradeAmount { get => upgradeAmount; set => upgradeAmount = value; }
    public TextLabel? UpgradeText { get => upgradeText; set => upgradeText = value; }
}
