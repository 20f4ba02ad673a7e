using System.Numerics;
using Backtrail.Board;
using Backtrail.Game;
using Backtrail.Pickups;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Platform.Volumes;
using Backtrail.Shop;

namespace Backtrail.UI;

/// <summary>
/// The death screen: the run's coins, gems and score, and the ways to go on. A run can be continued twice
/// for a price (200 coins, then 1 gem) and once after a rewarded video; a continue clears the tiles around
/// the piece, collecting what lies on them, and hands over to the pause screen.
/// </summary>
public sealed class DeathMenuManager : Component
{
    public const string InsufficientFunds = "INSUFFICIENT FUNDS!";
    public const string PayToContinue = "PAY TO CONTINUE?";

    private const int CoinPrice = 200;
    private const int GemPrice = 1;

    private static readonly Vector2 CoinIconPosition = new(30.5f, 0f);
    private static readonly Vector2 GemIconPosition = new(14f, 0f);

    /// <summary>The piece's tile and its eight neighbours, tiles lying one unit apart.</summary>
    private static readonly Vector3 ClearedHalfExtents = new(1.5f, 1f, 1.5f);

    [Required]
    public RectTransform? coinsContainer;
    [Required]
    public TextLabel? coinsValue;
    [Required]
    public RectTransform? coinsImage;
    [Required]
    public RectTransform? gemsContainer;
    [Required]
    public TextLabel? gemsValue;
    [Required]
    public RectTransform? gemsImage;
    [Required]
    public TextLabel? scoreText;
    [Required]
    public CollectiblesManager? collectiblesManager;
    [Required]
    public OverlayManager? overlayManager;
    [Required]
    public CanvasManager? canvasManager;
    [Required]
    public ShopMenuManager? shopMenuManager;
    [Required]
    public PowerupsPickUp? powerupsPickUp;
    [Required]
    public TextLabel? pauseCoinAmount;
    [Required]
    public TextLabel? pauseGemAmount;
    [Required]
    public Transform? player;
    [Required]
    public SceneObject? payContainer;
    [Required]
    public SceneObject? payLock;
    [Required]
    public TextLabel? payToContinueTextAmount;
    [Required]
    public Image? payToContinueCurrency;
    [Required]
    public Picture? gemSprite;
    [Required]
    public Picture? coinSprite;
    [Required]
    public SceneObject? adImage;
    [Required]
    public SceneObject? adLock;
    [Required]
    public TextLabel? payToContinueText;

    /// <summary>Paid continues used in this run: 0, 1 after the coins, 2 after the gem.</summary>
    internal int timesContinued;

    public bool watchedAd;

    private readonly List<BoxVolume> cleared = new(16);

    public void SetTexts() => RunTotals.SetTexts(coinsValue!, gemsValue!, scoreText!, collectiblesManager!, overlayManager!);

    public void ConfirmContinue()
    {
        var prefs = Scene.Preferences;
        var cannotPay = (timesContinued == 0 && prefs.GetInt(StoredKeys.TotalCoins) < CoinPrice)
            || (timesContinued == 1 && prefs.GetInt(StoredKeys.TotalGems) < GemPrice);
        payToContinueText!.Text = cannotPay ? InsufficientFunds : PayToContinue;
    }

    public void ContinueWithPay()
    {
        bool paid;
        switch (timesContinued)
        {
            case 0:
                paid = shopMenuManager!.Pay(CoinPrice, ShopMenuManager.CoinCurrency);
                break;
            case 1:
                paid = shopMenuManager!.Pay(GemPrice, ShopMenuManager.GemCurrency);
                break;
            default:
                return;
        }

        if (paid)
        {
            timesContinued++;
            Continue();
        }
    }

    /// <summary>A continue as if an advertisement had been watched, without one; no control offers it.</summary>
    public void ContinueWithAd()
    {
        if (!watchedAd)
        {
            Continue();
        }
    }

    /// <summary>
    /// Clears the tiles around the piece, each resolved as if the piece had run onto it, and shows the pause
    /// screen. The box query gives the tiles in the order their volumes were made: those of an older section
    /// before a newer one's, and within a section row after row of rising x, each row by rising z. That order
    /// is what the coin streak's sounds follow.
    /// </summary>
    public void Continue()
    {
        canvasManager!.TurnOffDeathCanvas();
        canvasManager.TurnOnPauseMenuCanvas();
        var count = Scene.Volumes.OverlapBox(player!.Position, ClearedHalfExtents, cleared);
        for (var i = 0; i < count; i++)
        {
            var volume = cleared[i];
            if (volume.Object.Tag != Tags.Tile || volume.GetComponent<Tile>() is not { } tile)
            {
                continue;
            }

            if (tile.MyState != Tile.State.Death)
            {
                powerupsPickUp!.OnTileEnter(volume);
            }

            tile.ChangeState(Tile.State.Path);
        }

        cleared.Clear();
        pauseGemAmount!.SetNumber(collectiblesManager!.gemCount);
        pauseCoinAmount!.SetNumber(collectiblesManager.coinCount);
    }

    public void Reset()
    {
        watchedAd = false;
        timesContinued = 0;
    }

    protected override void OnEnable()
    {
        SetTexts();
        SetWidthOfCollectibleContainers();
        SetPayOffer();
        adImage!.SetActive(!watchedAd);
        adLock!.SetActive(watchedAd);
    }

    private void SetPayOffer()
    {
        var offered = timesContinued < 2;
        payContainer!.SetActive(offered);
        payLock!.SetActive(!offered);
        if (!offered)
        {
            return;
        }

        var coins = timesContinued == 0;
        var currency = payToContinueCurrency!;
        currency.GetComponent<RectTransform>()!.AnchoredPosition = coins ? CoinIconPosition : GemIconPosition;
        payToContinueTextAmount!.SetNumber(coins ? CoinPrice : GemPrice);
        currency.Sprite = coins ? coinSprite : gemSprite;
    }

    private void SetWidthOfCollectibleContainers()
    {
        RunTotals.Fit(coinsContainer!, coinsValue!, coinsImage!);
        RunTotals.Fit(gemsContainer!, gemsValue!, gemsImage!);
    }
}
