using System.Globalization;
using Backtrail.Game;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.Shop;

/// <summary>
/// The shop's payment rule, which every purchase of the game goes through, and the pop-up that
/// reports a lack of funds.
/// </summary>
public sealed class ShopMenuManager : Component
{
    public const string CoinCurrency = "Coin";
    public const string GemCurrency = "Gem";
    public const string CoinsWord = "Coins";
    public const string GemsWord = "Gems";

    /// <summary>The last DoubleCoins upgrade is owned: DoubleCoins then counts four per coin.</summary>
    public bool quadrupleCoins;
    [Required]
    public SceneObject? insufficentFunds;
    [Required]
    public TextLabel? insufficentFundsText;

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
}
