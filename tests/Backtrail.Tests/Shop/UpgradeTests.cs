/*
 * Follows an upgrade from the shop button to its effect in a run. OpenShop takes stored values
 * such as levels, coins and gems and gives a game with the shop showing; the tests then press
 * buttons and compare the stored values, the row's widgets and the game objects the upgrade
 * changes. Levels run from 0 to 5: the steps up to 4 are paid in coins, the last one in gems, and
 * it unlocks an ability. One test skips the shop to show that stored abilities hold from the start
 * of a game.
 */
using System.Numerics;
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Pictures;
using Backtrail.Platform.Storage;
using Backtrail.Players;
using Backtrail.SceneSetup;
using Backtrail.Shop;
using Backtrail.Tests.Game;
using static Backtrail.Shop.PowerupNames;
using static Backtrail.Tests.Shop.ShopHarness;

namespace Backtrail.Tests.Shop;

public class UpgradeTests
{
    /// <summary>
    /// There are six levels but five durations: level 5 shares duration4 with level 4, because the
    /// last upgrade brings an ability and not a longer time.
    /// </summary>
    private static float DurationAt(Powerup row, int level) => level switch
    {
        0 => row.duration0,
        1 => row.duration1,
        2 => row.duration2,
        3 => row.duration3,
        _ => row.duration4,
    };

    /// <summary>
    /// The step from 3 to 4 costs 600 coins and the one from 4 to 5 costs 7 gems. DoubleCoins with
    /// 610 coins and 9 gems therefore reaches 5 after two purchases, with 10 coins and 2 gems left.
    /// </summary>
    [Theory]
    [InlineData(Magnet, 0, 300, 0, 1, 1, 0, 0)]
    [InlineData(Invincibility, 3, 650, 0, 1, 4, 50, 0)]
    [InlineData(BoardSize, 3, 600, 7, 2, 5, 0, 0)]
    [InlineData(DoubleCoins, 3, 610, 9, 2, 5, 10, 2)]
    public void A_bought_upgrade_is_paid_stored_and_sets_the_duration_of_its_level(string name, int level, int coins, int gems, int buys, int reached, int coinsLeft, int gemsLeft)
    {
        var h = OpenShop((StoredKeys.ProgressOf(name), level), (StoredKeys.TotalCoins, coins), (StoredKeys.TotalGems, gems));

        for (var i = 0; i < buys; i++)
        {
            h.Buy(name);
        }

        var row = h.Row(name);
        Assert.Equal(reached, h.Level(name));
        Assert.Equal(coinsLeft, h.Preferences.GetInt(StoredKeys.TotalCoins));
        Assert.Equal(gemsLeft, h.Preferences.GetInt(StoredKeys.TotalGems));
        // The new duration goes straight to the timer bar that the row holds, so the next run uses
        // it without a restart.
        Assert.Equal(DurationAt(row, reached), row.slider!.targetTime);
        Assert.Same(GamePictures.Progress(reached), row.progressImage!.Sprite);
        Assert.False(h.Game.ShopMenuManager.insufficentFunds!.ActiveSelf);
    }

    /// <summary>
    /// Level 4 is reached in two ways: by buying from 3, which uses up the 600 coins, or by being
    /// stored before the game starts. The row must look the same both ways, so the purchase and the
    /// setup have to refresh it alike.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_row_at_level_4_offers_the_final_upgrade_in_gems_after_the_purchase_and_after_a_restart(int storedLevel, bool restarted)
    {
        var h = OpenShop((StoredKeys.ProgressOf(Magnet), storedLevel), (StoredKeys.TotalCoins, 600));
        if (!restarted)
        {
            h.Buy(Magnet);
        }

        h.Step();

        var row = h.Row(Magnet);
        Assert.Equal(4, h.Level(Magnet));
        Assert.Equal(row.finalText, row.upgradeText!.Text);
        Assert.Same(GamePictures.Gem, row.currencyImage!.Sprite);
        Assert.Equal("7", row.upgradeAmount!.Text);
    }

    /// <summary>
    /// Each case is exactly one coin or gem short. DoubleCoins has 5000 coins and is still refused,
    /// since its last step counts gems only.
    /// </summary>
    [Theory]
    [InlineData(Magnet, 0, 299, 0, "INSUFFICENT FUNDS!\n\nYOU NEED 300 Coins BUT ONLY HAVE 299.")]
    [InlineData(DoubleCoins, 4, 5000, 6, "INSUFFICENT FUNDS!\n\nYOU NEED 7 Gems BUT ONLY HAVE 6.")]
    [InlineData(BoardSize, 3, 599, 0, "INSUFFICENT FUNDS!\n\nYOU NEED 600 Coins BUT ONLY HAVE 599.")]
    public void Too_little_money_shows_the_pop_up_until_it_is_closed_and_changes_nothing(string name, int level, int coins, int gems, string message)
    {
        var h = OpenShop((StoredKeys.ProgressOf(name), level), (StoredKeys.TotalCoins, coins), (StoredKeys.TotalGems, gems));
        var row = h.Row(name);
        var duration = row.slider!.targetTime;

        h.Buy(name);

        var shop = h.Game.ShopMenuManager;
        Assert.True(shop.insufficentFunds!.ActiveSelf);
        Assert.Equal(message, shop.insufficentFundsText!.Text);
        Assert.Equal(level, h.Level(name));
        Assert.Equal(coins, h.Preferences.GetInt(StoredKeys.TotalCoins));
        Assert.Equal(gems, h.Preferences.GetInt(StoredKeys.TotalGems));
        Assert.Equal(duration, row.slider.targetTime);
        var text = shop.insufficentFundsText;
        // The message must fit the width of its box, and the lower bound of 1 rules out a text
        // that measures as nothing.
        Assert.InRange(text.PreferredWidth, 1f, text.GetComponent<Backtrail.Platform.UI.RectTransform>()!.WorldRect.Width);

        h.Click(ShopBuilder.CloseButtonName);

        Assert.False(shop.insufficentFunds.ActiveSelf);
    }

    [Fact]
    public void A_fully_upgraded_row_shows_MAX_on_a_dead_button_without_its_price_icon()
    {
        // Fifty gems would cover another 7-gem step, so an unchanged count after the press shows
        // that the button is dead and not that money ran out.
        var h = OpenShop((StoredKeys.ProgressOf(Invincibility), 5), (StoredKeys.TotalGems, 50));
        var row = h.Row(Invincibility);
        var labelRect = row.upgradeAmount!.GetComponent<Backtrail.Platform.UI.RectTransform>()!;

        Assert.Equal("MAX", row.upgradeAmount.Text);
        Assert.Equal(ShopMenuManager.FullyUpgradedText, row.upgradeText!.Text);
        Assert.False(row.buyButton!.Interactable);
        // Both offsets are equal, so the label is shifted by 10 without changing its size.
        Assert.Equal(new Vector2(10f, 0f), labelRect.OffsetMin);
        Assert.Equal(new Vector2(10f, 0f), labelRect.OffsetMax);
        // The icon is destroyed, not hidden, so code that refreshes a row at level 5 must not
        // count on it.
        Assert.True(row.currencyImage!.Object.IsDestroyed);

        h.Buy(Invincibility);

        Assert.Equal(5, h.Level(Invincibility));
        Assert.Equal(50, h.Preferences.GetInt(StoredKeys.TotalGems));
    }

    [Fact]
    public void Opening_the_shop_applies_the_final_ability_of_every_fully_upgraded_power_up_and_of_no_other()
    {
        // DoubleCoins stops one level short and Invincibility has no stored level, so neither
        // ability may be on. Together they catch a check that is off by one and one that applies
        // abilities to the wrong row.
        var h = OpenShop((StoredKeys.ProgressOf(Magnet), 5), (StoredKeys.ProgressOf(BoardSize), 5), (StoredKeys.ProgressOf(DoubleCoins), 4));
        var g = h.Game;

        var frame = g.MagnetBorder.GetComponent<Backtrail.Pickups.MagnetGenerator>()!;
        Assert.Equal((3.5f, 3.5f), (frame.width, frame.height));
        Assert.Equal(new Vector3(2.8f, 1f, 2.8f), g.MagnetRange.GetComponent<Backtrail.Platform.Volumes.BoxVolume>()!.Size);
        Assert.Equal(14, g.PowerupsManager.boardSizeIncrease);
        Assert.Equal(30f, g.MainCamera.boardSizeZoom);
        Assert.False(g.Player.invincibilitySpeedup);
        Assert.False(g.ShopMenuManager.quadrupleCoins);
        Assert.Same(GamePictures.DoubleCoins, g.ShopMenuManager.doubleCoinsShopImage!.Sprite);
    }

    [Fact]
    public void Last_upgrades_bought_before_hold_from_the_start_without_the_shop_being_opened()
    {
        var prefs = new MemoryPreferenceStore();
        foreach (var name in new[] { Magnet, Invincibility, BoardSize, DoubleCoins })
        {
            prefs.SetInt(StoredKeys.ProgressOf(name), 5);
        }

        // The shop is never opened here; one step after the start, the stored levels alone must
        // have set the abilities.
        var h = new GameHarness(preferences: prefs);
        h.Step();
        var g = h.Game;

        Assert.Equal(3.5f, g.MagnetBorder.GetComponent<Backtrail.Pickups.MagnetGenerator>()!.width);
        Assert.Equal(new Vector3(2.8f, 1f, 2.8f), g.MagnetRange.GetComponent<Backtrail.Platform.Volumes.BoxVolume>()!.Size);
        Assert.Equal(14, g.PowerupsManager.boardSizeIncrease);
        Assert.Equal(30f, g.MainCamera.boardSizeZoom);
        Assert.True(g.Player.invincibilitySpeedup);
        Assert.True(g.ShopMenuManager.quadrupleCoins);
        Assert.Same(GamePictures.FourCoins, OverlayScreen.TimerBarIcon(g.Overlay.DoubleCoinsBar).Sprite);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void A_stored_level_outside_0_to_5_shows_no_level_picture(int level)
    {
        // The values tested are the nearest ones outside the range. Magnet has no stored level and
        // must still show picture 0, so a bad level in one row does not spread to another.
        var h = OpenShop((StoredKeys.ProgressOf(BoardSize), level));

        Assert.Null(h.Row(BoardSize).progressImage!.Sprite);
        Assert.Same(GamePictures.Progress(0), h.Row(Magnet).progressImage!.Sprite);
    }

    [Fact]
    public void After_the_last_DoubleCoins_upgrade_a_run_counts_four_per_coin_and_both_icons_show_four_coins()
    {
        // Seven gems are exactly the price of the last step.
        var h = OpenShop((StoredKeys.ProgressOf(DoubleCoins), 4), (StoredKeys.TotalGems, 7));
        h.Buy(DoubleCoins);
        h.Click(ShopBuilder.BackButtonName);
        Assert.Same(GamePictures.FourCoins, h.Game.ShopMenuManager.doubleCoinsShopImage!.Sprite);
        Assert.Same(GamePictures.FourCoins, OverlayScreen.TimerBarIcon(h.Game.Overlay.DoubleCoinsBar).Sprite);

        // The power-up lies at z 15 and the coins at 14 and 13, so it is running before the first
        // coin is reached. Two coins at four apiece make 8, and the stored total matches because
        // it started empty.
        h.LineNorth(Backtrail.Board.Tile.State.DoubleCoins, Backtrail.Board.Tile.State.Coin, Backtrail.Board.Tile.State.Coin);
        h.Swipe(Direction.North);
        h.RunTo(16 - 3);
        h.Step(5);

        Assert.Equal(8, h.Game.CollectiblesManager.coinCount);
        Assert.Equal(8, h.Preferences.GetInt(StoredKeys.TotalCoins));
    }

    [Fact]
    public void No_swipe_starts_a_run_while_the_shop_is_shown_and_the_first_one_after_going_back_does()
    {
        var h = OpenShop();

        // A swipe and a key are both tried, since either can start a run from the menu.
        h.Swipe(Direction.East);
        h.Press(GameHarness.KeyFor(Direction.West));
        h.Step();

        Assert.True(h.Game.GameManager.paused);
        Assert.Equal(0, h.Preferences.GetInt(StoredKeys.TotalGames));

        h.Click(ShopBuilder.BackButtonName);
        h.Swipe(Direction.East);

        Assert.False(h.Game.GameManager.paused);
        Assert.Equal(Direction.East, h.Game.Player.direction);
        // A count of 1 shows that the input refused earlier was neither counted nor kept for
        // later.
        Assert.Equal(1, h.Preferences.GetInt(StoredKeys.TotalGames));
    }
}
