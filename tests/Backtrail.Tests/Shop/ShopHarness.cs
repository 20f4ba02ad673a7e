/*
 * Gives the shop tests a running game with the shop open and short helpers to buy upgrades, read
 * levels and find rows and skins. OpenShop fills the store first, then starts the game and clicks
 * through to the shop.
 */
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Platform.Storage;
using Backtrail.SceneSetup;
using Backtrail.Settings;
using Backtrail.Shop;

namespace Backtrail.Tests.Shop;

/// <summary>The game with round shop prices, started on a store holding the given values, the shop opened from the main menu.</summary>
internal static class ShopHarness
{
    /// <summary>
    /// The first four prices are coins for leaving levels 0 to 3; the fifth is gems for the step
    /// from 4 to 5.
    /// </summary>
    public static readonly GameSettings Prices = new()
    {
        MagnetCosts = [300, 400, 500, 600, 7],
        InvincibilityCosts = [300, 400, 500, 600, 7],
        BoardSizeCosts = [300, 400, 500, 600, 7],
        DoubleCoinsCosts = [300, 400, 500, 600, 7],
    };

    public static GameHarness OpenShop(params (string Key, int Value)[] stored) => OpenShop(new MemoryPreferenceStore(), stored);

    public static GameHarness OpenShop(IPreferenceStore prefs, params (string Key, int Value)[] stored)
    {
        // Written before the game is built, so it starts with these values.
        foreach (var (key, value) in stored)
        {
            prefs.SetInt(key, value);
        }

        var h = new GameHarness(settings: Prices, preferences: prefs);
        h.Step(2);
        h.Click(ShopBuilder.ShopButtonName);
        h.Step();
        return h;
    }

    /// <summary>
    /// Any name other than the first three gives the DoubleCoins row.
    /// </summary>
    public static Powerup Row(this GameHarness h, string name) => name switch
    {
        PowerupNames.Magnet => h.Game.Shop.Magnet,
        PowerupNames.Invincibility => h.Game.Shop.Invincibility,
        PowerupNames.BoardSize => h.Game.Shop.BoardSize,
        _ => h.Game.Shop.DoubleCoins,
    };

    public static void Buy(this GameHarness h, string powerupName) => h.Click(ShopBuilder.BuyButtonName(powerupName));

    public static int Level(this GameHarness h, string powerupName) => h.Preferences.GetInt(StoredKeys.ProgressOf(powerupName));

    /// <summary>
    /// Single throws unless exactly one skin has the name.
    /// </summary>
    public static Skin SkinNamed(this GameHarness h, string name) => h.Game.Skins.skins.Single(s => s.name == name);
}
