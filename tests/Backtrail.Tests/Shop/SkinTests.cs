/*
 * Checks how player skins are restored at start, bought, paid for and shown in the shop's
 * scrolling list. StartWith starts a game on a store with a chosen skin and leaves the shop
 * closed, while OpenShop from the harness opens it for tests that click. Results are read in two
 * places: the piece the player wears, through PieceShape, and the values kept in the preference
 * store.
 */
using System.Numerics;
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Pictures;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Storage;
using Backtrail.Platform.UI;
using Backtrail.SceneSetup;
using Backtrail.Shop;
using static Backtrail.Tests.Shop.ShopHarness;

namespace Backtrail.Tests.Shop;

public class SkinTests
{
    /// <summary>
    /// The skin name goes in before the game is built because the piece is put on during start. An
    /// empty name stands for a player who has chosen nothing. The game runs with its default prices
    /// here, not the harness's round ones.
    /// </summary>
    private static GameHarness StartWith(string selected, params (string Key, int Value)[] stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(StoredKeys.SelectedPlayer, selected);
        foreach (var (key, value) in stored)
        {
            prefs.SetInt(key, value);
        }

        var h = new GameHarness(preferences: prefs);
        h.Step(2);
        return h;
    }

    /// <summary>
    /// Searches the children as well, because a triangle piece carries its shape on its first child
    /// and not on itself.
    /// </summary>
    private static ShapeRenderer PieceShape(GameHarness h) =>
        h.Game.Player.playerObject!.GetComponentInChildren<ShapeRenderer>()!;

    /// <summary>
    /// The second name holds a line break and an escape character. Both have to appear in escaped
    /// form, so that a stored name cannot split a log entry or send control codes to a terminal.
    /// The expected text is only the start of the line.
    /// </summary>
    [Theory]
    [InlineData("NoSuchSkin", "unknown skin \"NoSuchSkin\":")]
    [InlineData("Fake\n2030-01-01 prefs: all lost\u001b[2J", "unknown skin \"Fake\\n2030-01-01 prefs: all lost\\u001b[2J\":")]
    public void A_stored_skin_name_that_no_skin_has_starts_the_game_with_the_first_skin_and_logs_the_name_quoted(string stored, string logged)
    {
        var h = StartWith(stored);

        Assert.Contains(h.Host.Log.Lines, line => line.StartsWith(logged, StringComparison.Ordinal));
        Assert.Equal(Shape.Square, PieceShape(h).Shape);
        // Falling back to the first skin marks that skin as unlocked but leaves the unknown name
        // in the store as it was.
        Assert.Equal(stored, h.Preferences.GetString(StoredKeys.SelectedPlayer));
        Assert.Equal(1, h.Preferences.GetInt(StoredKeys.BlueSquareUnlocked));
        Assert.True(h.Game.GameManager.paused);
    }

    [Fact]
    public void The_stored_skin_is_put_back_on_the_piece_at_start_without_a_charge()
    {
        var h = StartWith("RedCircle", (StoredKeys.UnlockedOf("RedCircle"), 1), (StoredKeys.TotalCoins, 50));

        var shape = PieceShape(h);
        Assert.Equal(Shape.Circle, shape.Shape);
        Assert.Equal("RedCircle", shape.Material!.Name);
        Assert.Equal(50, h.Preferences.GetInt(StoredKeys.TotalCoins));
        // The player and the skin list have to refer to the same piece, and only one child may
        // carry a shape; a second would mean the starting piece was left beside the new one.
        Assert.Same(h.Game.Player.playerObject, h.Game.Skins.playerObject);
        Assert.Single(h.Game.Player.Object.Children, c => c.GetComponentInChildren<ShapeRenderer>() is not null);
    }

    [Fact]
    public void A_triangle_skin_is_coloured_on_its_first_child()
    {
        var h = StartWith("GreenTriangle", (StoredKeys.UnlockedOf("GreenTriangle"), 1));

        var piece = h.Game.Player.playerObject!;
        Assert.Equal("Triangle", piece.Name);
        Assert.Equal("GreenTriangle", piece.Children[0].GetComponent<ShapeRenderer>()!.Material!.Name);
    }

    /// <summary>
    /// A price equal to the total is paid and leaves 0, while one coin more is refused and takes
    /// nothing. In the last row 300 coins do not help with a price of 1 in the other currency.
    /// </summary>
    [Theory]
    [InlineData(300, "Coin", 300, true, 0)]
    [InlineData(301, "Coin", 300, false, 300)]
    [InlineData(1, "Diamond", 300, false, 300)]
    public void Paying_takes_the_price_only_when_the_total_covers_it(int price, string currency, int coins, bool paid, int left)
    {
        var h = StartWith("", (StoredKeys.TotalCoins, coins));

        Assert.Equal(paid, h.Game.ShopMenuManager.Pay(price, currency));
        Assert.Equal(left, h.Preferences.GetInt(StoredKeys.TotalCoins));
    }

    [Fact]
    public void Buying_a_gem_skin_without_enough_gems_shows_the_pop_up_and_changes_nothing()
    {
        var h = StartWith("", (StoredKeys.TotalGems, 2));

        // Called directly with the shop closed, so the pop-up has to appear without it. The price
        // is 5 gems and the store holds 2.
        h.Game.Skins.UpdatePlayer("PurpleCircle");

        var shop = h.Game.ShopMenuManager;
        Assert.True(shop.insufficentFunds!.ActiveSelf);
        Assert.Equal("INSUFFICENT FUNDS!\n\nYOU NEED 5 Gems BUT ONLY HAVE 2.", shop.insufficentFundsText!.Text);
        Assert.Equal(Shape.Square, PieceShape(h).Shape);
        Assert.Equal("", h.Preferences.GetString(StoredKeys.SelectedPlayer));
        Assert.Equal(2, h.Preferences.GetInt(StoredKeys.TotalGems));
    }

    [Fact]
    public void A_skin_bought_in_the_open_shop_is_worn_at_once_and_from_the_next_frame_shows_its_picture_without_its_price()
    {
        var h = OpenShop((StoredKeys.TotalCoins, 300));
        var skin = h.SkinNamed("RedCircle");
        // Taken before the purchase, because the next frame destroys this group, which sits two
        // levels above the currency icon.
        var priceGroup = skin.currencyImage!.Object.Parent!.Parent!;
        Assert.Same(GamePictures.Lock, skin.image!.Sprite);
        Assert.Equal("300", skin.text!.Text);

        h.Click("RedCircle");

        Assert.Equal(Shape.Circle, PieceShape(h).Shape);
        Assert.Equal(0, h.Preferences.GetInt(StoredKeys.TotalCoins));
        Assert.Equal(1, h.Preferences.GetInt(StoredKeys.UnlockedOf("RedCircle")));
        Assert.Equal("RedCircle", h.Preferences.GetString(StoredKeys.SelectedPlayer));
        // The marker is already on the skin before the next step, whereas the picture and the
        // price change only after it.
        var marker = skin.Object.Children[0];
        Assert.Equal("Selection", marker.Name);

        h.Step();

        Assert.True(priceGroup.IsDestroyed);
        Assert.Same(skin.sprite, skin.image.Sprite);
        Assert.Equal(new Vector2(0f, -80f), skin.image.GetComponent<RectTransform>()!.AnchoredPosition);
        // Another skin that was not bought keeps its lock.
        Assert.Same(GamePictures.Lock, h.SkinNamed("PinkSquare").image!.Sprite);
    }

    [Fact]
    public void The_skin_list_scrolls_to_its_last_line_and_opens_again_at_its_top()
    {
        var h = OpenShop((StoredKeys.TotalGems, 15));
        var scroll = h.Game.Shop.Scroll;
        // 1 is the top of the list and 0 its end.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        var view = new CanvasMapping(h.Host.Input.ScreenWidth, h.Host.Input.ScreenHeight);
        var centre = view.ToScreen(scroll.GetComponent<RectTransform>()!.WorldRect.Center);
        // A drag needs a distance in screen pixels. Mapping two canvas points and subtracting them
        // cancels the canvas's offset and leaves only the scaled 600 units, enough to reach the
        // end of the list.
        h.Host.Drag(centre, view.ToScreen(new Vector2(0f, 600f)) - view.ToScreen(Vector2.Zero));
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);

        // Clicked only after the scroll has reached the end. The purchase uses up all 15 gems.
        h.Click("GoldHexagon");

        Assert.Equal(0, h.Preferences.GetInt(StoredKeys.TotalGems));
        Assert.Equal("Hexagon", h.Game.Player.playerObject!.Name);

        h.Click(ShopBuilder.BackButtonName);
        h.Click(ShopBuilder.ShopButtonName);

        // The scroll was left at 0, so going back to 1 shows that opening the shop resets it.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }
}
