/*
 * Keeps a per-run count and a stored total side by side for coins and for gems. The piece's pickup
 * code and the magnet both call IncrementCoinCount, so multiplying, storing and showing coins
 * happen in one place. Each increment also sets that counter's timer to zero and clears the
 * overlay's faded flag, while Update lets the timers grow outside the main menu.
 */
using Backtrail.Game;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.UI;

namespace Backtrail.Pickups;

/// <summary>
/// Counts the run's coins and gems, adds them to the stored currencies at once, and shows each counter
/// when something is collected; the overlay fades a counter out after a quiet spell measured here.
/// </summary>
public sealed class CollectiblesManager : Component
{
    public int coinCount;
    public int gemCount;
    [Required]
    public Image? coinImage;
    [Required]
    public TextLabel? coinText;
    [Required]
    public Image? gemImage;
    [Required]
    public TextLabel? gemText;
    public float timeSinceLastCoin;
    public float timeSinceLastGem;
    [Required]
    public OverlayManager? overlayManager;
    [Required]
    public MainMenuManager? mainMenu;
    public bool doubleCoins;
    public bool quadrupleCoins;

    public void IncrementCoinCount()
    {
        // Quadruple is tested first because PowerupsManager can leave both flags set: with both
        // true a coin is worth 4, with only doubleCoins 2, otherwise 1.
        var amount = quadrupleCoins ? 4 : doubleCoins ? 2 : 1;
        coinCount += amount;
        var prefs = Scene.Preferences;
        prefs.SetInt(StoredKeys.TotalCoins, prefs.GetInt(StoredKeys.TotalCoins) + amount);
        coinText!.SetNumber(coinCount);
        timeSinceLastCoin = 0f;
        overlayManager!.coinFaded = false;
        coinImage!.Alpha = 1f;
        coinText.Alpha = 1f;
        coinImage.Object.Parent!.SetActive(true);
    }

    public void IncrementGemCount()
    {
        gemCount++;
        gemText!.SetNumber(gemCount);
        timeSinceLastGem = 0f;
        overlayManager!.gemFaded = false;
        gemImage!.Alpha = 1f;
        gemText.Alpha = 1f;
        gemImage.Object.Parent!.SetActive(true);
        var prefs = Scene.Preferences;
        prefs.SetInt(StoredKeys.TotalGems, prefs.GetInt(StoredKeys.TotalGems) + 1);
    }

    /// <summary>
    /// Clears only the run's figures and hides both counters. The stored totals stay, since every
    /// pickup has already been added to them.
    /// </summary>
    public void Reset()
    {
        coinText!.Text = "0";
        gemText!.Text = "0";
        coinCount = 0;
        gemCount = 0;
        gemImage!.Object.Parent!.SetActive(false);
        coinImage!.Object.Parent!.SetActive(false);
    }

    protected override void Start()
    {
        doubleCoins = false;
        coinCount = 0;
        gemCount = 0;
    }

    protected override void Update()
    {
        // The timers are held at zero in the main menu, so time spent there does not count towards
        // the quiet spell.
        if (mainMenu!.InMainMenu)
        {
            timeSinceLastCoin = 0f;
            timeSinceLastGem = 0f;
            return;
        }

        var dt = Scene.Time.DeltaTime;
        timeSinceLastCoin += dt;
        timeSinceLastGem += dt;
    }
}
