using System.Collections.Concurrent;

namespace Backtrail.Game;

/// <summary>
/// The names of every value the game keeps between launches. They are the stored format: a new build
/// must read what an earlier one wrote, so a name here never changes, and no other code spells a key.
/// </summary>
public static class StoredKeys
{
    public const string HighScore = "HighScore";
    public const string TotalScore = "TotalScore";
    public const string TotalGames = "TotalGames";
    public const string TotalCoins = "TotalCoins";
    public const string TotalGems = "TotalGems";
    public const string MagnetProgress = "MagnetProgress";
    public const string InvincibilityProgress = "InvincibilityProgress";
    public const string BoardSizeProgress = "BoardSizeProgress";
    public const string DoubleCoinsProgress = "DoubleCoinsProgress";
    public const string SelectedPlayer = "SelectedPlayer";
    public const string Mute = "Mute";
    public const string DarkMode = "DarkMode";
    public const string MusicVolume = "MusicVolume";
    public const string SoundsVolume = "SoundsVolume";

    /// <summary>The settings screen's reduce-motion switch, as a <see cref="StoredSwitch"/> keeps it.</summary>
    public const string ReduceMotion = "ReduceMotion";

    /// <summary>The settings screen's high-contrast switch, as a <see cref="StoredSwitch"/> keeps it.</summary>
    public const string HighContrast = "HighContrast";

    /// <summary>The way the piece moves, by its option name ("runner", "steps", "snake"); none means the runner.</summary>
    public const string Mover = "Mover";

    /// <summary>The suffix of a skin's ownership key: the skin's name followed by this.</summary>
    public const string UnlockedSuffix = "Unlocked";

    /// <summary>The first skin, owned from the first start on.</summary>
    public const string BlueSquareUnlocked = "BlueSquare" + UnlockedSuffix;

    /// <summary>The suffix of a power-up's upgrade-level key: the power-up's name followed by this.</summary>
    public const string ProgressSuffix = "Progress";

    // The shop reads composed keys every frame; each is made once per name, so those reads allocate
    // nothing. Shared by every scene of the process (tests run several at once), hence concurrent.
    private static readonly ConcurrentDictionary<string, string> UnlockedKeys = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, string> ProgressKeys = new(StringComparer.Ordinal);

    /// <summary>The currency totals by the word the shop shows: "Coins" and "Gems".</summary>
    public static string TotalOf(string currencyWord) => "Total" + currencyWord;

    public static string UnlockedOf(string skinName) => Composed(UnlockedKeys, skinName, UnlockedSuffix);

    public static string ProgressOf(string powerupName) => Composed(ProgressKeys, powerupName, ProgressSuffix);

    private static string Composed(ConcurrentDictionary<string, string> made, string name, string suffix) =>
        made.GetOrAdd(name, static (n, s) => n + s, suffix);
}
