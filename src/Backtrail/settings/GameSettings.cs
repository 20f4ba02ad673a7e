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

    [SettingRange(0.5, 120)] public float MagnetDuration { get; init; } = 8f;
    [SettingRange(0.5, 120)] public float BoardSizeDuration { get; init; } = 8f;
    [SettingRange(0.5, 120)] public float DoubleCoinsDuration { get; init; } = 10f;
    [SettingRange(0.5, 120)] public float InvincibilityDuration { get; init; } = 6f;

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

    [SettingRange(0.05, 10)] public float SwipeHintFadeTime { get; init; } = 1f;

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
}
