namespace Backtrail.Platform.Routines;

/// <summary>
/// What a routine waits for before its next step. A value type, so that a routine yielding every frame
/// allocates nothing.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Routine? routine)
    {
        Kind = kind;
        Seconds = seconds;
        Routine = routine;
    }

    public WaitKind Kind { get; }
    public float Seconds { get; }
    public Routine? Routine { get; }

    /// <summary>Resume after every per-frame step of the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume after drawing, in this frame if the frame has not been drawn yet.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f, null);

    /// <summary>Resume in the first frame by which this many seconds of game time have passed.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Resume in the frame in which the other routine ends; at once if it has already ended.</summary>
    public static Wait For(Routine? routine) => new(WaitKind.Routine, 0f, routine);
}
