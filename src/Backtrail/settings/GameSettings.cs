namespace Backtrail.Settings;

/// <summary>
/// Every tuning value of the game, with defaults for a pleasant game at 60 frames per second. The
/// piece's speeds are distances per frame.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    [SettingRange(3, 51)] public int SectionSize { get; init; } = 11;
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

    /// <summary>The widest the visible range ever gets (the BoardSize power-up after its last upgrade).</summary>
    public const float WidestVisibleRange = 14f;

    /// <summary>The visible range's usual footprint.</summary>
    public const float VisibleRangeSize = 10f;
}
