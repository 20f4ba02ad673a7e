namespace Backtrail.Audio;

/// <summary>How a volume slider's level becomes a mixer level.</summary>
public static class VolumeLevel
{
    /// <summary>
    /// The level of a slider that was never moved. A first launch stores no level and reads 0, whose
    /// 20·log10 is minus infinity: the game would start silent. It plays at this moderate level instead
    /// until the player picks one, and the sliders show it for a stored 0.
    /// </summary>
    public const float FirstLaunch = 0.7f;

    /// <summary>The bottom of the sliders' range: −80 dB, the mixer's silence, while still a level that was set.</summary>
    public const float Lowest = 0.0001f;

    /// <summary>20·log10 of the level; a level of 0 (never set) counts as <see cref="FirstLaunch"/>.</summary>
    public static float ToDecibels(float level) => 20f * MathF.Log10(Shown(level));

    /// <summary>
    /// Where a slider stands for a stored level: the level itself, or <see cref="FirstLaunch"/> for a level
    /// never set. The sliders' range starts above 0, so a level a slider stores is never read as unset.
    /// </summary>
    public static float Shown(float level) => level > 0f ? level : FirstLaunch;
}
