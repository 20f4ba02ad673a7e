using Backtrail.Platform.Scenes;

namespace Backtrail.Platform.Routines;

/// <summary>
/// The handle of one timed routine. Handles are never reused, so a kept handle can only ever speak
/// of the routine it was given for.
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    public RoutineState State { get; internal set; }

    public bool IsRunning => State == RoutineState.Running;

    internal Component Owner { get; }
    internal IEnumerator<Wait> Body { get; }
    internal Wait Waiting { get; set; }
    internal int ReadyFrame { get; set; }
    internal double Waited { get; set; }
    internal List<Routine>? Waiters { get; set; }
}
