/*
 * Builds the shop's objects under one hidden canvas, plus a button on the main menu that opens it.
 * The constructor makes the canvas, then fills it from the back to the front: backdrop, header,
 * four power-up rows, skin list and, last, the pop-up. Row and SkinEntry hand back components that
 * already hold their own labels and images, so Wire only adds what comes from the settings and
 * from other builders. From then on control runs through click actions: opening, going back,
 * buying an upgrade, choosing a skin and closing the pop-up.
 */
using System.Numerics;
using Backtrail.Game;
using Backtrail.Pickups;
using Backtrail.Pictures;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Platform.Volumes;
using Backtrail.Settings;
using Backtrail.Shop;

namespace Backtrail.SceneSetup;

/// <summary>
/// The shop screen, opened from the main menu's bottom-left button in place of the main menu, so no
/// swipe on it (scrolling the skins) can start a run. From the top: the back button, the title and the
/// coin and gem totals; a row per power-up with its icon, level pips, description and a buy button
/// carrying the price; the scrolling list of skins, three to a line; and the insufficient-funds pop-up,
/// which covers the whole screen until it is closed. Also the refresh of the menus from the store.
/// </summary>
public sealed class ShopBuilder : SceneBuilder
{
    public const string ShopButtonName = "ShopButton";
    public const string BackButtonName = "ShopBackButton";
    public const string CloseButtonName = "InsufficientFundsCloseButton";
    public const string BuyButtonSuffix = "BuyButton";
    /// <summary>
    /// The description every power-up row starts with; the row's own text for the last level is
    /// kept apart in finalText.
    /// </summary>
    public const string UpgradeText = "LASTS LONGER EACH LEVEL";

    private const float RowHeight = 220f;
    /// <summary>
    /// Distance from one row's top to the next: 240 less the row height of 220 leaves a gap of 20.
    /// The four rows start at -220, -460, -700 and -940.
    /// </summary>
    private const float RowStep = 240f;
    private const float FirstRowTop = -220f;
    /// <summary>
    /// Height of one line of skins, a 300 button and a gap of 20. Columns are 10 further apart than
    /// lines, 330 from centre to centre.
    /// </summary>
    private const float SkinCell = 320f;
    private const float SkinSide = 300f;
    /// <summary>
    /// Width of the marker's border on each side of a skin. Two borders take 16, which still fits
    /// the gap of 20 between lines; a frame wider than 20 would reach into the next skin.
    /// </summary>
    private const float SelectionFrame = 8f;
    private const int SkinsPerLine = 3;

    /// <summary>Small enough for the longest message, four-digit price and total, to fit the pop-up's width on one line.</summary>
    private const float PopupFontSize = 36f;

    private static readonly Color Backdrop = new(0.09f, 0.1f, 0.13f);
    /// <summary>
    /// Used for the power-up rows, the skin list's panel and each skin's button, so a change here
    /// also alters the shade computed below for a skin's cell.
    /// </summary>
    private static readonly Color RowColor = new(1f, 1f, 1f, 0.07f);
    private static readonly Color Ink = Color.White;
    private static readonly Color Muted = new(0.7f, 0.72f, 0.78f);
    private static readonly Color BuyColor = new(0.2f, 0.62f, 0.34f);
    private static readonly Color BackColor = new(1f, 1f, 1f, 0.16f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color PopupColor = new(0.16f, 0.17f, 0.21f);

    // A skin's cell as it is seen: its panel over the list's, both over the shop's backdrop.
    private static readonly Color SkinCellShade = Interpolation.Lerp(Interpolation.Lerp(Backdrop, RowColor.WithAlpha(1f), RowColor.A), RowColor.WithAlpha(1f), RowColor.A);
    /// <summary>
    /// The frame is passed as a fraction of the marker's whole side: 8 / (300 + 16), about 0.025.
    /// Static fields are set in the order they are written, so this must stay below the colours and
    /// the shade it is computed from.
    /// </summary>
    private static readonly Picture Selection = ShopPictures.Selection(SelectionFrame / (SkinSide + 2f * SelectionFrame), SkinCellShade);

    private readonly GameSettings settings;
    private readonly Button shopButton;
    private readonly Button backButton;
    private readonly Button closeButton;
    /// <summary>
    /// Each row's icon by its power-up, filled by Row. Wire looks up the double-coins icon here,
    /// because Powerup is given no reference to it in this class.
    /// </summary>
    private readonly Dictionary<Powerup, Image> rowIcons = new();

    public ShopBuilder(GameSettings settings, ScreensBuilder screens, MainMenuBuilder mainMenu, SceneObject managers, BoardMaterials materials)
    {
        this.settings = settings;
        shopButton = BuildShopButton(mainMenu.Canvas);
        // Has to exist before the skin list is built, since BuildSkinList stores its array on it.
        Skins = new SceneObject("Skins", managers).AddComponent<Skins>();
        // The helpers below place their objects under Canvas, so it must be set before any of them
        // is called.
        Canvas = screens.AddCanvas("ShopCanvas", shown: false);
        ShopMenuManager = Canvas.AddComponent<ShopMenuManager>();
        // Made first so that everything added later lies over it. It catches presses, so one that
        // misses every button stops here.
        UiBuild.Picture(UiBuild.Fill(Canvas, "Backdrop"), GamePictures.White, Backdrop, catchesPresses: true);

        backButton = TextButton(UiBuild.Place(Canvas, BackButtonName, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -50f), new Vector2(220f, 120f)),
            "BACK", BackColor);
        UiBuild.Label(UiBuild.Place(Canvas, "ShopTitle", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(400f, 120f)),
            "SHOP", 90f, Ink);
        TotalCoinsText = Total("TotalCoins", GamePictures.Coin, -40f);
        TotalGemsText = Total("TotalGems", GamePictures.Gem, -120f);

        // The last argument is the row's place from the top, counted from 0. Adding a fifth row
        // also means changing the 4 in the list's position below, or the row would cover the
        // skins.
        Magnet = Row(PowerupNames.Magnet, "MAGNET", GamePictures.Magnet, "FINAL: WIDER MAGNET", 0);
        Invincibility = Row(PowerupNames.Invincibility, "INVINCIBILITY", GamePictures.Invincibility, "FINAL: SPEED BOOST", 1);
        BoardSize = Row(PowerupNames.BoardSize, "BOARD SIZE", GamePictures.BoardSize, "FINAL: WIDEST VIEW", 2);
        DoubleCoins = Row(PowerupNames.DoubleCoins, "DOUBLE COINS", GamePictures.DoubleCoins, "FINAL: FOUR PER COIN", 3);

        // One step past the fourth row: -220 - 4 * 240 = -1180. That row ends at -940 - 220 =
        // -1160, so 20 stays free above the heading.
        var listTop = FirstRowTop - 4 * RowStep;
        UiBuild.Label(UiBuild.Place(Canvas, "SkinsTitle", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, listTop), new Vector2(1000f, 70f)),
            "SKINS", 56f, Ink);
        // The list starts 80 below the top of its heading, at -1260: 70 for the heading's height
        // and a gap of 10.
        Scroll = BuildSkinList(materials, listTop - 80f);
        (closeButton, ShopMenuManager.insufficentFunds, ShopMenuManager.insufficentFundsText) = BuildPopup();
    }

    public SceneObject Canvas { get; }

    /// <summary>The pop-up's close button and the shop's back button, topmost first, for Escape.</summary>
    public IReadOnlyList<Button> CloseButtons => [closeButton, backButton];
    public ShopMenuManager ShopMenuManager { get; }
    public Skins Skins { get; }    public ScrollView Scroll { get; }
    public TextLabel TotalCoinsText { get; }
    public TextLabel TotalGemsText { get; }
    public Powerup Magnet { get; }
    public Powerup Invincibility { get; }
    public Powerup BoardSize { get; }
    public Powerup DoubleCoins { get; }

    /// <summary>
    /// Reads objects that other builders made, such as the overlay's bars, the player and the
    /// camera, so it can't be folded into the constructor.
    /// </summary>
    public override void Wire(GameScene game)
    {
        var overlay = game.Overlay;
        WireRow(Magnet, settings.MagnetCosts, settings.MagnetDuration, settings.MagnetUpgradedDurations, overlay.MagnetBar);
        WireRow(Invincibility, settings.InvincibilityCosts, settings.InvincibilityDuration, settings.InvincibilityUpgradedDurations, overlay.InvincibilityBar);
        WireRow(BoardSize, settings.BoardSizeCosts, settings.BoardSizeDuration, settings.BoardSizeUpgradedDurations, overlay.BoardSizeBar);
        WireRow(DoubleCoins, settings.DoubleCoinsCosts, settings.DoubleCoinsDuration, settings.DoubleCoinsUpgradedDurations, overlay.DoubleCoinsBar);

        var shop = ShopMenuManager;
        // Six pictures, for no upgrade up to five, matching the five costs each row is given.
        shop.progress0 = GamePictures.Progress(0);
        shop.progress1 = GamePictures.Progress(1);
        shop.progress2 = GamePictures.Progress(2);
        shop.progress3 = GamePictures.Progress(3);
        shop.progress4 = GamePictures.Progress(4);
        shop.progress5 = GamePictures.Progress(5);
        shop.gemSprite = GamePictures.Gem;
        shop.magnetGenerator = game.MagnetBorder.GetComponent<MagnetGenerator>();
        shop.magnetCollider = game.MagnetRange.GetComponent<BoxVolume>();
        shop.player = game.Player;
        shop.powerupsManager = game.PowerupsManager;
        shop.mainCamera = game.MainCamera;
        // The double-coins icon is seen in two places, on the overlay's timer bar and in the
        // shop's row. The manager gets both images along with the four-coin picture.
        shop.quadrupleCoinsSprite = GamePictures.FourCoins;
        shop.doubleCoinsSliderImage = OverlayScreen.TimerBarIcon(overlay.DoubleCoinsBar);
        shop.doubleCoinsShopImage = rowIcons[DoubleCoins];
        closeButton.AddClickAction(shop.InsufficientFundsOff);

        var skins = Skins;
        skins.playerScript = game.Player;
        skins.playerObject = game.Piece.PieceShape;
        skins.shopManager = shop;
        skins.player = game.Player.Transform;
        skins.locked = GamePictures.Lock;
        // Passes the method itself, not a finished marker, so the template holds the way to build
        // one.
        skins.select = new Template("Selection", BuildSelection);
        skins.scroll = Scroll;

        var mainMenu = game.MainMenuScreen.Canvas;
        // Prices and scroll position are brought up to date on each opening, after the canvas is
        // shown, so nothing left from an earlier visit has to be tracked. Hiding the main menu
        // hides this button too, as it hangs under that canvas.
        shopButton.AddClickAction(() =>
        {
            mainMenu.SetActive(false);
            Canvas.SetActive(true);
            skins.UpdateCosts();
            skins.ResetScrollRect();
        });
        // Undoes only the switch of canvases; the prices and the list are left as they are until
        // the next opening.
        backButton.AddClickAction(() =>
        {
            Canvas.SetActive(false);
            mainMenu.SetActive(true);
        });
    }

    /// <summary>The name of a power-up row's buy button, for the harness to click.</summary>
    public static string BuyButtonName(string powerupName) => powerupName + BuyButtonSuffix;

    /// <summary>
    /// Needs at least five costs and four upgraded durations; a shorter list throws here, while the
    /// scene is being set up. The base duration becomes duration0 and the upgraded ones follow, so
    /// upgraded[0] is the duration at level 1. There is one duration fewer than there are levels,
    /// counting level 0.
    /// </summary>
    private void WireRow(Powerup row, IReadOnlyList<int> costs, float duration, IReadOnlyList<float> upgraded, PowerupSlider bar)
    {
        (row.cost1, row.cost2, row.cost3, row.cost4, row.cost5) = (costs[0], costs[1], costs[2], costs[3], costs[4]);
        (row.duration0, row.duration1, row.duration2, row.duration3, row.duration4) = (duration, upgraded[0], upgraded[1], upgraded[2], upgraded[3]);
        row.slider = bar;
        // The button was set by Row, hence the null-forgiving mark. The action captures this
        // call's row, so each button upgrades its own power-up.
        row.buyButton!.AddClickAction(() => ShopMenuManager.UpgradePowerup(row));
    }

    /// <summary>
    /// Static, and handed the main menu's canvas, because it runs before the shop's own Canvas is
    /// set.
    /// </summary>
    private static Button BuildShopButton(SceneObject mainMenu)
    {
        var rect = UiBuild.Place(mainMenu, ShopButtonName, Vector2.Zero, Vector2.Zero, new Vector2(60f, 60f), new Vector2(200f, 200f));
        // Beneath the main menu's panels, which are made before it: the open info panel covers its corner.
        rect.Object.SetAsFirstSibling();
        UiBuild.Picture(rect, ShopPictures.Panel, new Color(0f, 0f, 0f, 0.45f), catchesPresses: true);
        UiBuild.Picture(UiBuild.Place(rect.Object, "Bag", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(120f, 120f)),
            ShopPictures.Bag, Ink);
        UiBuild.Label(UiBuild.Place(rect.Object, "Label", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(200f, 56f)),
            "SHOP", 44f, Ink);
        return rect.Object.AddComponent<Button>();
    }

    private static Button TextButton(RectTransform rect, string text, Color color)
    {
        UiBuild.Picture(rect, ShopPictures.Panel, color, catchesPresses: true);
        UiBuild.Label(UiBuild.Fill(rect.Object, "Label"), text, 52f, Ink);
        return rect.Object.AddComponent<Button>();
    }

    /// <summary>A total at the top right: its number, right-aligned, beside the currency's icon.</summary>
    private TextLabel Total(string name, Picture icon, float y)
    {
        var group = UiBuild.Place(Canvas, name, Vector2.One, Vector2.One, new Vector2(-40f, y), new Vector2(300f, 70f));
        UiBuild.Picture(UiBuild.Place(group.Object, name + "Icon", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(64f, 64f)),
            icon, Color.White);
        var text = UiBuild.Fill(group.Object, name + "Text");
        // Keeps the number clear of the icon: 64 for the icon and 16 between them, which leaves
        // 220 of the group's 300 for digits.
        text.OffsetMax = new Vector2(-80f, 0f);
        return UiBuild.Label(text, "0", 56f, Ink, TextAlignment.MiddleRight);
    }

    /// <summary>
    /// Builds one row and returns its power-up with labels, images and button set, but without
    /// costs, durations or timer bar, which WireRow adds. The price "0", the coin and the empty
    /// progress picture are only starting values.
    /// </summary>
    private Powerup Row(string name, string title, Picture icon, string finalText, int slot)
    {
        var row = UiBuild.Place(Canvas, name + "Row", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, FirstRowTop - slot * RowStep), new Vector2(1000f, RowHeight));
        UiBuild.Picture(row, ShopPictures.Panel, RowColor);
        var powerup = row.Object.AddComponent<Powerup>();
        powerup.name = name;
        powerup.finalText = finalText;

        var left = new Vector2(0f, 0.5f);
        rowIcons[powerup] = UiBuild.Picture(UiBuild.Place(row.Object, "Icon", left, left, new Vector2(30f, 0f), new Vector2(150f, 150f)), icon, Color.White);
        var topLeft = new Vector2(0f, 1f);
        // Text starts at 210: the icon's inset of 30, its width of 150 and a gap of 30. The
        // description below ends at 710, just short of the buy button, whose left edge is at 1000
        // - 30 - 250 = 720.
        UiBuild.Label(UiBuild.Place(row.Object, "Title", topLeft, topLeft, new Vector2(210f, -22f), new Vector2(480f, 60f)), title, 50f, Ink, TextAlignment.MiddleLeft);
        powerup.upgradeText = UiBuild.Label(UiBuild.Place(row.Object, "Description", topLeft, topLeft, new Vector2(210f, -86f), new Vector2(500f, 50f)),
            UpgradeText, 30f, Muted, TextAlignment.MiddleLeft);
        powerup.progressImage = UiBuild.Picture(UiBuild.Place(row.Object, "Progress", Vector2.Zero, Vector2.Zero, new Vector2(210f, 26f), new Vector2(300f, 60f)),
            GamePictures.Progress(0)!, Color.White);

        var right = new Vector2(1f, 0.5f);
        var buy = UiBuild.Place(row.Object, BuyButtonName(name), right, right, new Vector2(-30f, 0f), new Vector2(250f, 130f));
        UiBuild.Picture(buy, ShopPictures.Panel, BuyColor, catchesPresses: true);
        powerup.buyButton = buy.Object.AddComponent<Button>();
        var price = UiBuild.Fill(buy.Object, "Price");
        // The icon's width of 70 and its inset of 20 are taken off the right, leaving 160 of the
        // button's 250 for the price.
        price.OffsetMax = new Vector2(-90f, 0f);
        // Small enough that a four-figure price keeps clear of its icon.
        powerup.upgradeAmount = UiBuild.Label(price, "0", 50f, Ink);
        powerup.currencyImage = UiBuild.Picture(UiBuild.Place(buy.Object, "PriceIcon", right, right, new Vector2(-20f, 0f), new Vector2(70f, 70f)),
            GamePictures.Coin, Color.White);
        return powerup;
    }

    private ScrollView BuildSkinList(BoardMaterials materials, float top)
    {
        // As top is negative, the height is what remains of a 1920 high layout less a margin of
        // 40: with top at -1260 it is 1920 - 1260 - 40 = 620.
        var view = UiBuild.Place(Canvas, "SkinScroll", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, top), new Vector2(1000f, 1920f + top - 40f));
        UiBuild.Picture(view, ShopPictures.Panel, RowColor);
        var scroll = view.Object.AddComponent<ScrollView>();
        var entries = SkinCatalog.Entries;
        // Rounds up, so a part-filled last line still counts: 7 skins give (7 + 2) / 3 = 3 lines,
        // and no skins give 0.
        var lines = (entries.Count + SkinsPerLine - 1) / SkinsPerLine;
        var centreTop = new Vector2(0.5f, 1f);
        // Each line takes 320 and the extra 20 is the space above the first, so 3 lines need 980.
        // The gap included in the last line's 320 leaves the same space below it.
        var content = UiBuild.Place(view.Object, "SkinList", centreTop, centreTop, Vector2.Zero, new Vector2(1000f, lines * SkinCell + 20f));
        scroll.Content = content;

        var list = new Skin[entries.Count];
        var shapes = new Dictionary<Shape, Template>();
        for (var i = 0; i < entries.Count; i++)
        {
            var (name, shape, color, cost, currency) = entries[i];
            // Skins of the same shape share one template, made when the shape first turns up; only
            // the material is made for each skin.
            if (!shapes.TryGetValue(shape, out var template))
            {
                template = SkinCatalog.ShapeTemplate(shape, materials.Piece);
                shapes.Add(shape, template);
            }

            var place = new Vector2((i % SkinsPerLine - 1) * (SkinCell + 10f), -20f - i / SkinsPerLine * SkinCell);
            // Any currency other than the gem one is shown as a coin.
            var price = currency == ShopMenuManager.GemCurrency ? GamePictures.Gem : GamePictures.Coin;
            list[i] = SkinEntry(content.Object, name, place, cost, price, ShapePictures.Of(shape, color));
            list[i].shape = template;
            list[i].mat = new Material(name, color);
        }

        Skins.skins = list;
        return scroll;
    }

    /// <summary>
    /// A skin's button: its picture at the top and, below, its price group holding the row of price and
    /// currency icon. The icon's grandparent is the group, which goes once the skin is owned.
    /// </summary>
    private Skin SkinEntry(SceneObject content, string name, Vector2 place, int cost, Picture currency, Picture sprite)
    {
        var centreTop = new Vector2(0.5f, 1f);
        var entry = UiBuild.Place(content, name, centreTop, centreTop, place, new Vector2(SkinSide, SkinSide));
        UiBuild.Picture(entry, ShopPictures.Panel, RowColor, catchesPresses: true);
        // The name is all that UpdatePlayer receives, so names in the catalogue must differ for it
        // to tell the skins apart.
        entry.Object.AddComponent<Button>().AddClickAction(() => Skins.UpdatePlayer(name));
        var skin = entry.Object.AddComponent<Skin>();
        skin.name = name;
        skin.cost = cost;
        skin.currency = currency;
        skin.sprite = sprite;
        skin.image = UiBuild.Picture(UiBuild.Place(entry.Object, "Picture", centreTop, centreTop, new Vector2(0f, -30f), new Vector2(160f, 160f)),
            sprite, Color.White);

        var centreBottom = new Vector2(0.5f, 0f);
        var group = UiBuild.Place(entry.Object, "PriceGroup", centreBottom, centreBottom, new Vector2(0f, 18f), new Vector2(260f, 70f));
        var centre = new Vector2(0.5f, 0.5f);
        skin.rect = UiBuild.Place(group.Object, "PriceRow", centre, centre, Vector2.Zero, new Vector2(200f, 70f));
        // Price and icon are both placed at the row's centre; the layout is what sets them side by
        // side, 12 apart.
        skin.rect.Object.AddComponent<HorizontalLayout>().Spacing = 12f;
        skin.text = UiBuild.Label(UiBuild.Place(skin.rect.Object, "Price", centre, centre, Vector2.Zero, new Vector2(100f, 70f)), "0", 48f, Ink);
        skin.currencyImage = UiBuild.Picture(UiBuild.Place(skin.rect.Object, "PriceIcon", centre, centre, Vector2.Zero, new Vector2(56f, 56f)), currency, Color.White);
        return skin;
    }

    private static SceneObject BuildSelection()
    {
        var centre = new Vector2(0.5f, 0.5f);
        var marker = new SceneObject("Selection");
        var rect = marker.AddComponent<RectTransform>();
        // Both anchors at the centre make SizeDelta the marker's full size, 316 a side, and centre
        // it on whatever it is put under. It has no parent yet.
        rect.AnchorMin = centre;
        rect.AnchorMax = centre;
        rect.SizeDelta = new Vector2(SkinSide + 2f * SelectionFrame, SkinSide + 2f * SelectionFrame);
        UiBuild.Picture(rect, Selection, Color.White);
        return marker;
    }

    /// <summary>A dim layer over the whole shop, catching every press, with the message and its close button in the middle.</summary>
    private (Button, SceneObject, TextLabel) BuildPopup()
    {
        var layer = UiBuild.Fill(Canvas, "InsufficientFunds");
        // Switches off the layer itself, so showing the shop's canvas does not bring the pop-up
        // with it.
        layer.Object.SetActive(false);
        UiBuild.Picture(layer, GamePictures.White, Dim, catchesPresses: true);
        var centre = new Vector2(0.5f, 0.5f);
        var panel = UiBuild.Place(layer.Object, "Panel", centre, centre, Vector2.Zero, new Vector2(1000f, 640f));
        UiBuild.Picture(panel, ShopPictures.Panel, PopupColor, catchesPresses: true);
        var message = UiBuild.Fill(panel.Object, "Message", margin: 30f);
        // Raises only the bottom edge above the close button, which reaches 40 + 120 = 160, and
        // adds a gap of 20. The message keeps 940 by 430 of the panel.
        message.OffsetMin = new Vector2(30f, 180f);
        var text = UiBuild.Label(message, "", PopupFontSize, Ink);
        var bottom = new Vector2(0.5f, 0f);
        var close = TextButton(UiBuild.Place(panel.Object, CloseButtonName, bottom, bottom, new Vector2(0f, 40f), new Vector2(300f, 120f)), "OK", BuyColor);
        return (close, layer.Object, text);
    }
}
