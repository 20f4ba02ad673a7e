/*
 * Builds the death screen in two steps. The constructor makes the hidden canvas with everything on
 * it, and keeps in private fields the labels, icons and locks that the manager will need. Wire,
 * which GameScene calls once the builders exist, hands those parts and other builders' managers to
 * DeathMenuManager, connects AdManager to it, and gives the buttons their click actions. From then
 * on the buttons drive the managers; this class holds no state of the run.
 */
using System.Numerics;
using Backtrail.Pictures;
using Backtrail.Platform.Input;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Settings;
using Backtrail.UI;

namespace Backtrail.SceneSetup;

/// <summary>
/// The death screen: the run's score and counts, the two offers to continue side by side (the paid one,
/// its price with the currency's icon after it, and the advertisement; each with its lock in its place
/// once spent), the question asked before paying, and the play-again button, which Enter and Space press
/// too. Its managers: the screen's, and the one that asks for the advertisement.
/// </summary>
public sealed class DeathMenuBuilder : SceneBuilder
{
    public const string PayToContinueButtonName = "PayToContinue";
    public const string PayYesButtonName = "PayYes";
    public const string PayNoButtonName = "PayNo";
    public const string WatchAdButtonName = "WatchAd";
    public const string PlayAgainButtonName = "PlayAgain";
    public const string ShareButtonName = "ShareButton";

    /// <summary>
    /// Side of the square offers, in canvas units. Their centres stand 460 apart (PayPlace and
    /// AdPlace), so 400 leaves a gap of 60 between them, and a side above 460 would make them
    /// overlap.
    /// </summary>
    private const float OfferSide = 400f;
    /// <summary>
    /// A fraction of the canvas's height, not a length. The offers, their locks and the confirm
    /// panel all anchor to it, so changing it moves them together.
    /// </summary>
    private const float OfferHeight = 0.42f;
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 PayPlace = new(-230f, 0f);
    private static readonly Vector2 AdPlace = new(230f, 0f);
    private static readonly Color Question = new(0.08f, 0.08f, 0.11f, 0.97f);

    private readonly GameSettings settings;
    private readonly CountBoxes counts;
    private readonly TextLabel score;
    private readonly SceneObject payLock;
    private readonly TextLabel price;
    private readonly Image currency;
    private readonly SceneObject adLock;
    private readonly TextLabel question;

    /// <summary>
    /// Canvas has to be assigned first, because Offer, Lock, PlayAgain and Confirmation place their
    /// objects under it.
    /// </summary>
    public DeathMenuBuilder(GameSettings settings, ScreensBuilder screens, SceneObject managers)
    {
        this.settings = settings;
        Canvas = screens.AddCanvas("DeathCanvas", shown: false);
        RunTotalsLayout.Backdrop(Canvas);
        score = RunTotalsLayout.TitleAndScore(Canvas, "GAME OVER", 0.78f);
        counts = RunTotalsLayout.Counts(Canvas, 0.64f);

        var pay = Offer(PayToContinueButtonName, PayPlace, "CONTINUE");
        PayToContinueButton = pay.GetComponent<Button>()!;
        (price, currency) = Price(pay);
        payLock = Lock("PayLock", PayPlace);

        var ad = Offer(WatchAdButtonName, AdPlace, "WATCH AD");
        WatchAdButton = ad.GetComponent<Button>()!;
        UiBuild.Picture(UiBuild.Place(ad, "AdvertIcon", new Vector2(0.5f, 0.38f), Centre, Vector2.Zero, new Vector2(180f, 180f)), ContinuePictures.Advert, Color.White);
        adLock = Lock("AdLock", AdPlace);

        PlayAgainButton = PlayAgain();
        CircleButtons = UiBuild.Fill(Canvas, "CircleButtons").Object;
        var corner = new Vector2(1f, 1f);
        ShareButton = MenuWidgets.IconButton(
            UiBuild.Place(CircleButtons, ShareButtonName, corner, corner, new Vector2(-60f, -60f), new Vector2(170f)), ContinuePictures.Share);
        (ConfirmPanel, question, PayYesButton, PayNoButton) = Confirmation();

        DeathMenuManager = Canvas.AddComponent<DeathMenuManager>();
        // Placed under the managers and not on the canvas, so hiding the death screen does not
        // switch it off too.
        AdManager = new SceneObject("AdManager", managers).AddComponent<AdManager>();
        PlayAgainKeys = Canvas.AddComponent<ButtonShortcut>();
        PlayAgainKeys.keys = [Key.Enter, Key.Space];
    }

    public SceneObject Canvas { get; }

    public DeathMenuManager DeathMenuManager { get; }

    public AdManager AdManager { get; }

    public ButtonShortcut PlayAgainKeys { get; }

    public Button PayToContinueButton { get; }

    public Button WatchAdButton { get; }

    public Button PlayAgainButton { get; }

    /// <summary>Asks before paying, or says that the money is short.</summary>
    public SceneObject ConfirmPanel { get; }

    public Button PayYesButton { get; }

    public Button PayNoButton { get; }

    /// <summary>The screen's round buttons, which the shared picture leaves out.</summary>
    public SceneObject CircleButtons { get; }

    public Button ShareButton { get; }

    /// <summary>
    /// Has to wait until the builders are constructed: GameScene creates the shop and share
    /// builders after this one, and ShareBuilder itself takes this canvas in its constructor.
    /// </summary>
    public override void Wire(GameScene game)
    {
        var d = DeathMenuManager;
        d.coinsContainer = counts.CoinsContainer;
        d.coinsValue = counts.CoinsValue;
        d.coinsImage = counts.CoinsImage;
        d.gemsContainer = counts.GemsContainer;
        d.gemsValue = counts.GemsValue;
        d.gemsImage = counts.GemsImage;
        d.scoreText = score;
        d.collectiblesManager = game.CollectiblesManager;
        d.overlayManager = game.OverlayManager;
        d.canvasManager = game.CanvasManager;
        d.shopMenuManager = game.ShopMenuManager;
        d.powerupsPickUp = game.PowerupsPickUp;
        // The pause menu's own two labels, read once at this moment, so they must be set by now.
        // PauseMenuBuilder stands before this builder in GameScene's list, so both its constructor
        // and its Wire have run; keep that order.
        d.pauseCoinAmount = game.PauseMenuManager.coinsValue;
        d.pauseGemAmount = game.PauseMenuManager.gemsValue;
        d.player = game.Player.Transform;
        d.payContainer = PayToContinueButton.Object;
        d.payLock = payLock;
        d.payToContinueTextAmount = price;
        d.payToContinueCurrency = currency;
        d.gemSprite = GamePictures.Gem;
        d.coinSprite = GamePictures.Coin;
        d.adImage = WatchAdButton.Object;
        d.adLock = adLock;
        d.payToContinueText = question;

        AdManager.deathMenuManager = d;
        AdManager.storeId = settings.AdStoreId;

        // Click actions run in the order they are added. ConfirmContinue goes first, so the
        // manager, which holds the question's label as payToContinueText, has had its turn before
        // the panel is shown.
        PayToContinueButton.AddClickAction(d.ConfirmContinue);
        PayToContinueButton.AddClickAction(() => ConfirmPanel.SetActive(true));
        // Yes closes the question before ContinueWithPay runs, so the panel is already hidden
        // however the payment turns out. No closes it and does nothing else.
        PayYesButton.AddClickAction(() => ConfirmPanel.SetActive(false));
        PayYesButton.AddClickAction(d.ContinueWithPay);
        PayNoButton.AddClickAction(() => ConfirmPanel.SetActive(false));
        WatchAdButton.AddClickAction(AdManager.ShowAd);

        // The main menu has no show operation of its own: coming back to it arms its start check. It
        // comes back before the restart, so that the power-ups' reset zooms to the main menu's height.
        PlayAgainButton.AddClickAction(() => game.MainMenuScreen.Canvas.SetActive(true));
        PlayAgainButton.AddClickAction(() => Canvas.SetActive(false));
        // The panel keeps its own active flag while the canvas is hidden, so without this a
        // question left open could still be open on the next death screen.
        PlayAgainButton.AddClickAction(() => ConfirmPanel.SetActive(false));
        PlayAgainButton.AddClickAction(game.GameManager.RestartGame);
        PlayAgainKeys.button = PlayAgainButton;
        PlayAgainKeys.question = ConfirmPanel;
        ShareButton.AddClickAction(game.Share.Share.StartShare);
    }

    /// <summary>An offer's button: a panel with its caption along the top.</summary>
    private SceneObject Offer(string name, Vector2 place, string caption)
    {
        var offer = UiBuild.Place(Canvas, name, new Vector2(0.5f, OfferHeight), Centre, place, new Vector2(OfferSide, OfferSide));
        UiBuild.Picture(offer, GamePictures.White, RunTotalsLayout.Panel, catchesPresses: true);
        UiBuild.Label(UiBuild.Place(offer.Object, "Caption", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(380f, 90f)),
            caption, 56f, RunTotalsLayout.Ink);
        offer.Object.AddComponent<Button>();
        return offer.Object;
    }

    /// <summary>
    /// The price row: the currency's icon, placed by the manager, with the price standing right before it,
    /// so the pair keeps together for a price of one digit or three.
    /// </summary>
    private static (TextLabel, Image) Price(SceneObject offer)
    {
        var row = UiBuild.Place(offer, "Price", new Vector2(0.5f, 0.38f), Centre, Vector2.Zero, new Vector2(OfferSide, 120f));
        var icon = UiBuild.Place(row.Object, "Currency", Centre, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        var image = UiBuild.Picture(icon, GamePictures.Coin, Color.White);
        var left = new Vector2(0f, 0.5f);
        // The label is a child of the icon, pinned by its right edge 10 units before the icon's
        // left one, so it follows wherever the icon is moved. Right alignment makes longer text
        // grow to the left, which keeps the same gap for 5 as for 200.
        var amount = UiBuild.Label(UiBuild.Place(icon.Object, "Amount", left, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(300f, 120f)),
            "200", 80f, RunTotalsLayout.Gold, TextAlignment.MiddleRight);
        return (amount, image);
    }

    private SceneObject Lock(string name, Vector2 place)
    {
        // Built with the same anchor, pivot and size as an offer, so it covers the offer's square
        // exactly; change them here and in Offer together. It has no Button and does not ask to
        // catch presses.
        var slot = UiBuild.Place(Canvas, name, new Vector2(0.5f, OfferHeight), Centre, place, new Vector2(OfferSide, OfferSide));
        UiBuild.Picture(slot, GamePictures.White, RunTotalsLayout.Panel.WithAlpha(0.06f));
        UiBuild.Picture(UiBuild.Place(slot.Object, "LockIcon", Centre, Centre, Vector2.Zero, new Vector2(220f, 220f)), GamePictures.Lock, Color.White);
        slot.Object.SetActive(false);
        return slot.Object;
    }

    private Button PlayAgain()
    {
        var button = UiBuild.Place(Canvas, PlayAgainButtonName, new Vector2(0.5f, 0.17f), Centre, Vector2.Zero, new Vector2(700f, 180f));
        UiBuild.Picture(button, GamePictures.White, RunTotalsLayout.Gold, catchesPresses: true);
        UiBuild.Picture(UiBuild.Place(button.Object, "PlayAgainIcon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(100f, 100f)),
            ContinuePictures.PlayAgain, new Color(0.1f, 0.1f, 0.12f));
        // Inside the 700-unit button the icon covers 40 to 140 from the left. The caption is
        // centred 70 right of the middle, so its 520-unit box covers 160 to 680 and clears the
        // icon by 20.
        UiBuild.Label(UiBuild.Place(button.Object, "Caption", new Vector2(0.5f), Centre, new Vector2(70f, 0f), new Vector2(520f, 160f)),
            "PLAY AGAIN", 64f, new Color(0.1f, 0.1f, 0.12f));
        return button.Object.AddComponent<Button>();
    }

    /// <summary>The panel over the offers: the question (or the refusal), and yes and no.</summary>
    private (SceneObject, TextLabel, Button, Button) Confirmation()
    {
        // Larger than the two offers together, 920 by 560 against 860 by 400, and centred on the
        // same point, so it reaches 30 past them at each side and 80 above and below. It catches
        // presses, so that they do not go through to the offers.
        var panel = UiBuild.Place(Canvas, "ConfirmPanel", new Vector2(0.5f, OfferHeight), Centre, Vector2.Zero, new Vector2(920f, 560f));
        UiBuild.Picture(panel, GamePictures.White, Question, catchesPresses: true);
        var text = UiBuild.Label(UiBuild.Place(panel.Object, "PayToContinueText", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(880f, 200f)),
            DeathMenuManager.PayToContinue, 72f, RunTotalsLayout.Ink);
        var yes = RunTotalsLayout.Choice(panel.Object, PayYesButtonName, "YES", -200f);
        var no = RunTotalsLayout.Choice(panel.Object, PayNoButtonName, "NO", 200f);
        panel.Object.SetActive(false);
        return (panel.Object, text, yes, no);
    }
}
