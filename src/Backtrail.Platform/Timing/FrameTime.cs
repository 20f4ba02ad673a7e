namespace Backtrail.Platform.Timing;

/// <summary>The clock of the frame being run: its duration, the game time and the frame number.</summary>
public sealed class FrameTime
{
    /// <summary>The longest frame the game ever sees; a stall or a focus change is cut to this.</summary>
    public const float LongestFrame = 0.1f;

    /// <summary>The fixed frame of headless runs.</summary>
    public const float HeadlessFrame = 1f / 60f;

    public float DeltaTime { get; internal set; } = HeadlessFrame;

    /// <summary>Seconds of game time up to the start of this frame.</summary>
    public double Time { get; internal set; }

    public int FrameCount { get; internal set; }

    public static float Clamp(double measuredSeconds) =>
        measuredSeconds <= 0 ? 0f : measuredSeconds >= LongestFrame ? LongestFrame : (float)measuredSeconds;
}
