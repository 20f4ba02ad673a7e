using Backtrail.Platform.Timing;

namespace Backtrail.Platform.Routines;

/// <summary>
/// Steps the timed routines at their two moments of the frame: after every per-frame step, and after
/// drawing. A routine is stepped at most once per frame, so one started during a frame takes its
/// second step in the next. A routine whose owner is switched off is held where it is: it takes no
/// step and its waits do not run down until the owner is switched on again.
/// </summary>
internal sealed class RoutineScheduler
{
    // Game time adds up frame durations in floats; without a little slack a one-second wait at 60 frames
    // per second would now and then take a 61st frame.
    private const double SecondsSlack = 1e-6;

    private readonly FrameTime time;
    private List<Routine> nextFrame = new();
    private List<Routine> stepping = new();
    private List<Routine> endOfFrame = new();
    private List<Routine> endStepping = new();
    private bool inStep;

    public RoutineScheduler(FrameTime time) => this.time = time;

    public Routine Start(Scenes.Component owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        owner.AddRoutine(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine? routine)
    {
        if (routine is null || routine.State != RoutineState.Running)
        {
            return;
        }

        routine.Owner.RemoveRoutine(routine);
        Finish(routine, RoutineState.Stopped);
    }

    /// <summary>Ends a routine whose owner went inactive or was destroyed; the owner forgets it itself.</summary>
    internal void Kill(Routine routine)
    {
        if (routine.State == RoutineState.Running)
        {
            Finish(routine, RoutineState.Stopped);
        }
    }

    public void StepAfterUpdate()
    {
        (stepping, nextFrame) = (nextFrame, stepping);
        inStep = true;
        var frame = time.FrameCount;
        var dt = time.DeltaTime;
        for (var i = 0; i < stepping.Count; i++)
        {
            var routine = stepping[i];
            if (routine.State != RoutineState.Running)
            {
                continue;
            }

            if (routine.ReadyFrame > frame || !routine.Owner.Enabled)
            {
                nextFrame.Add(routine);
                continue;
            }

            if (routine.Waiting.Kind == WaitKind.Seconds)
            {
                routine.Waited += dt;
                if (routine.Waited + SecondsSlack < routine.Waiting.Seconds)
                {
                    nextFrame.Add(routine);
                    continue;
                }
            }

            Advance(routine);
        }

        stepping.Clear();
        inStep = false;
    }

    public void StepAfterDrawing()
    {
        (endStepping, endOfFrame) = (endOfFrame, endStepping);
        inStep = true;
        for (var i = 0; i < endStepping.Count; i++)
        {
            var routine = endStepping[i];
            if (routine.State != RoutineState.Running)
            {
                continue;
            }

            if (routine.Owner.Enabled)
            {
                Advance(routine);
            }
            else
            {
                endOfFrame.Add(routine);
            }
        }

        endStepping.Clear();
        inStep = false;
    }

    private void Advance(Routine routine)
    {
        while (true)
        {
            var more = routine.Body.MoveNext();
            if (routine.State != RoutineState.Running)
            {
                return;
            }

            if (!more)
            {
                routine.Owner.RemoveRoutine(routine);
                Finish(routine, RoutineState.Ended);
                return;
            }

            var wait = routine.Body.Current;
            routine.Waiting = wait;
            switch (wait.Kind)
            {
                case WaitKind.EndOfFrame:
                    endOfFrame.Add(routine);
                    return;
                case WaitKind.Routine:
                    if (wait.Routine is not { State: RoutineState.Running } awaited)
                    {
                        continue;
                    }

                    (awaited.Waiters ??= new List<Routine>(1)).Add(routine);
                    return;
                default:
                    routine.Waited = 0;
                    routine.ReadyFrame = time.FrameCount + 1;
                    nextFrame.Add(routine);
                    return;
            }
        }
    }

    private void Finish(Routine routine, RoutineState state)
    {
        routine.State = state;
        var waiters = routine.Waiters;
        if (waiters is null)
        {
            return;
        }

        routine.Waiters = null;
        foreach (var waiter in waiters)
        {
            if (waiter.State != RoutineState.Running)
            {
                continue;
            }

            if (inStep && waiter.Owner.Enabled)
            {
                Advance(waiter);
            }
            else
            {
                // Outside the routine steps the waiter joins the coming step of this frame, or the next
                // frame's if this frame's has passed.
                waiter.Waiting = Wait.NextFrame;
                waiter.ReadyFrame = time.FrameCount;
                nextFrame.Add(waiter);
            }
        }
    }
}
