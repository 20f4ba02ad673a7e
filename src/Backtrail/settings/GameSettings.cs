namespace Backtrail.Settings;

/// <summary>
/// Every tuning value of the game, with defaults for a pleasant game at 60 frames per second. The
/// piece's speeds are distances per frame.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>
    /// Tiles along a board section's side. Not a setting: the piece always starts at (16, 16), the
    /// middle of the starting block's cleared centre only with sections of 11.
    /// </summary>
    public const int SectionSize = 11;

    // One shared list, so that settings with the default curve compare equal.
    private static readonly float[] EaseInOut = [0f, 0f, 1f, 1f];

    [SettingRange(0, 1)] public float CoinChance { get; init; } = 0.12f;
    [SettingRange(0, 1)] public float MagnetChance { get; init; } = 0.012f;
    [SettingRange(0, 1)] public float GemChance { get; init; } = 0.01f;
    [SettingRange(0, 1)] public float BoardSizeChance { get; init; } = 0.012f;
    [SettingRange(0, 1)] public float DoubleCoinsChance { get; init; } = 0.012f;
    [SettingRange(0, 1)] public float InvicibilityChance { get; init; } = 0.012f;

    [SettingRange(0.001, 0.5)] public float InitialSpeed { get; init; } = 0.075f;
    [SettingRange(0.001, 0.5)] public float FinalSpeed { get; init; } = 0.14f;
    [SettingRange(0, 3600)] public float TimeToMaxSpeed { get; init; } = 90f;
    [SettingRange(0.001, 0.5)] public float InitialTurnSpeed { get; init; } = 0.09f;
    [SettingRange(0.001, 0.5)] public float FinalTurnSpeed { get; init; } = 0.16f;
    [SettingRange(0, 0.3)] public float SpeedupAmount { get; init; } = 0.04f;
    [SettingRange(0, 0.3)] public float SpeedupTurnSpeed { get; init; } = 0.05f;

    /// <summary>The step mover: seconds from the start of one step to the start of the next.</summary>
    [SettingRange(0.02, 5)] public float WaitTime { get; init; } = 0.26f;

    /// <summary>The step mover: seconds one step takes.</summary>
    [SettingRange(0.01, 5)] public float TransitionTime { get; init; } = 0.16f;

    /// <summary>
    /// The step mover's distance along a step over the fraction of its time gone, as (fraction, distance)
    /// pairs; the default eases out of one tile and into the next.
    /// </summary>
    public IReadOnlyList<float> MovementCurve { get; init; } = EaseInOut;

    /// <summary>The step mover: seconds a quarter turn of the piece takes.</summary>
    [SettingRange(0, 2)] public float TimeToRotate { get; init; } = 0.12f;

    /// <summary>The snake mover: seconds per tile.</summary>
    [SettingRange(0.02, 5)] public float SnakeTransitionTime { get; init; } = 0.17f;

    [SettingRange(1, 1000)] public int Sensitivity { get; init; } = 30;
    [SettingRange(0, 1000)] public int DeadZone { get; init; } = 60;

    [SettingRange(1, 200)] public float InMainMenuZoom { get; init; } = 22f;
    [SettingRange(1, 200)] public float InGameZoom { get; init; } = 15f;
    [SettingRange(1, 200)] public float BoardSizeZoom { get; init; } = 20f;
    [SettingRange(10, 120)] public float FieldOfView { get; init; } = 60f;

    /// <summary>How far ahead of the piece, in tiles, the border markers look for the end of the board.</summary>
    [SettingRange(1, 100)] public float MarkerDistance { get; init; } = 9f;

    /// <summary>Side of the square around the piece outside which sections are destroyed.</summary>
    [SettingRange(10, 400)] public float DeleteRangeSize { get; init; } = 52f;

    /// <summary>Side of the pickup trigger on the piece; it must stay well inside one tile.</summary>
    [SettingRange(0.01, 0.9)] public float PickupSize { get; init; } = 0.2f;

    /// <summary>How long each power-up runs before any upgrade.</summary>
    [SettingRange(0.5, 120)] public float MagnetDuration { get; init; } = 8f;
    [SettingRange(0.5, 120)] public float BoardSizeDuration { get; init; } = 8f;
    [SettingRange(0.5, 120)] public float DoubleCoinsDuration { get; init; } = 10f;
    [SettingRange(0.5, 120)] public float InvincibilityDuration { get; init; } = 6f;

    /// <summary>
    /// How long each power-up runs after its first, second, third and fourth upgrade; the fifth, bought
    /// with gems, keeps the last and adds the power-up's final ability.
    /// </summary>
    [SettingRange(0.5, 120)] public IReadOnlyList<float> MagnetUpgradedDurations { get; init; } = DefaultLongerDurations;
    [SettingRange(0.5, 120)] public IReadOnlyList<float> BoardSizeUpgradedDurations { get; init; } = DefaultLongerDurations;
    [SettingRange(0.5, 120)] public IReadOnlyList<float> DoubleCoinsUpgradedDurations { get; init; } = DefaultDoubleCoinsDurations;
    [SettingRange(0.5, 120)] public IReadOnlyList<float> InvincibilityUpgradedDurations { get; init; } = DefaultInvincibilityDurations;

    /// <summary>
    /// The five upgrade prices of each power-up: four in coins, then the last in gems. The first comes
    /// within a few runs; the gems of the last take many. None is free: a price of 0 means fully upgraded.
    /// </summary>
    [SettingRange(1, 1_000_000)] public IReadOnlyList<int> MagnetCosts { get; init; } = DefaultCosts;
    [SettingRange(1, 1_000_000)] public IReadOnlyList<int> BoardSizeCosts { get; init; } = DefaultCosts;
    [SettingRange(1, 1_000_000)] public IReadOnlyList<int> DoubleCoinsCosts { get; init; } = DefaultDearerCosts;
    [SettingRange(1, 1_000_000)] public IReadOnlyList<int> InvincibilityCosts { get; init; } = DefaultDearerCosts;

    /// <summary>One fade of a timer bar's blink near the end of its power-up, and each pause between.</summary>
    [SettingRange(0.02, 5)] public float TimerBarFadeTime { get; init; } = 0.2f;

    /// <summary>Width and depth of the visible range while BoardSize runs, before its last upgrade.</summary>
    [SettingRange(10, 14)] public int BoardSizeIncrease { get; init; } = 12;

    /// <summary>Half the side of the magnet's square reach, before its last upgrade.</summary>
    [SettingRange(0.5, 3.5)] public float MagnetReach { get; init; } = 2.5f;

    [SettingRange(0.02, 1)] public float MagnetFrameThickness { get; init; } = 0.12f;

    /// <summary>Quiet seconds after the last coin (or gem) before its counter fades out.</summary>
    [SettingRange(0, 60)] public float CounterTimeTillFade { get; init; } = 3f;

    [SettingRange(0, 10)] public float CounterFadeTime { get; init; } = 0.6f;

    /// <summary>The growing and the shrinking of the new-high-score label, each.</summary>
    [SettingRange(0, 5)] public float HighScoreFlashDuration { get; init; } = 0.5f;

    /// <summary>
    /// Leaves out the effects that only decorate: the pop of a taken coin or gem, the counters' pulse,
    /// the flash and shake of a death and the fade between screens.
    /// </summary>
    public bool ReduceMotion { get; init; }

    [SettingRange(0.05, 10)] public float SwipeHintFadeTime { get; init; } = 1f;

    /// <summary>The drop-down panel's opening, and its closing.</summary>
    [SettingRange(0, 5)] public float DropDownDuration { get; init; } = 0.3f;

    /// <summary>One half turn of the menu button's icon.</summary>
    [SettingRange(0, 5)] public float MenuButtonRotationDuration { get; init; } = 0.3f;

    /// <summary>The info panel's slide out of its corner, and back.</summary>
    [SettingRange(0, 5)] public float InfoDuration { get; init; } = 0.35f;

    /// <summary>The settings switches' progress per second; a slide lasts about 1 / (2 × speed) seconds.</summary>
    [SettingRange(0.1, 20)] public float DarkModeSwitchSpeed { get; init; } = 2f;

    /// <summary>Room between a settings switch's handle and the end of the switch.</summary>
    [SettingRange(0, 40)] public float DarkModeHandleOffset { get; init; } = 10f;

    public string InstagramAddress { get; init; } = "https://www.instagram.com/backtrail.game/";

    public string PrivacyPolicyAddress { get; init; } = "https://backtrail.game/privacy-policy";

    /// <summary>The high-score leaderboard's identifier with the games services.</summary>
    public string Leaderboard_highscore { get; init; } = "backtrail_highscore";

    /// <summary>Where the leaderboards are kept: "embedded" (beside the preferences) or "redis" (a shared server).</summary>
    public string LeaderboardBackend { get; init; } = LeaderboardBackends.Embedded;

    /// <summary>The shared leaderboard server, as redis://host:port; its password only ever comes from the environment.</summary>
    public string LeaderboardRedisAddress { get; init; } = "redis://localhost:6379";

    /// <summary>The server's user the game connects as, one allowed only the leaderboards' commands and keys.</summary>
    public string LeaderboardRedisUser { get; init; } = "backtrail";

    /// <summary>The advertising service's identifier of this game.</summary>
    public string AdStoreId { get; init; } = "backtrail-desktop";

    /// <summary>Seconds a rewarded video runs before it counts as watched to its end.</summary>
    [SettingRange(0.5, 60)] public float AdCountdown { get; init; } = 5f;

    /// <summary>
    /// The keys that turn the piece each way, by the window's names for them, separated by spaces:
    /// letters (W), arrows (Up), keypad keys (Kp8). The arrows and WASD unless told otherwise.
    /// </summary>
    public string NorthKeys { get; init; } = "Up W";
    public string EastKeys { get; init; } = "Right D";
    public string SouthKeys { get; init; } = "Down S";
    public string WestKeys { get; init; } = "Left A";

    /// <summary>Pure white and black tiles, every content on white, for players who need the board starker.</summary>
    public bool HighContrast { get; init; }

    /// <summary>The widest the visible range ever gets (the BoardSize power-up after its last upgrade).</summary>
    public const float WidestVisibleRange = 14f;

    /// <summary>The visible range's usual footprint.</summary>
    public const float VisibleRangeSize = 10f;

    private static readonly float[] DefaultLongerDurations = [10f, 12f, 14f, 16f];
    private static readonly float[] DefaultDoubleCoinsDurations = [12f, 14f, 16f, 18f];
    private static readonly float[] DefaultInvincibilityDurations = [7.5f, 9f, 10.5f, 12f];
    private static readonly int[] DefaultCosts = [50, 150, 400, 1000, 10];
    private static readonly int[] DefaultDearerCosts = [75, 200, 500, 1200, 15];
}
