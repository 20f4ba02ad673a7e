/*
 * Tells whether a routine may still step; zero makes new handles Running.
 */
namespace Backtrail.Platform.Routines;

public enum RoutineState
{
    Running = 0,
    Ended = 1,
    Stopped = 2,
}
