/*
 * Selects where the scheduler parks a routine; zero makes a default Wait NextFrame.
 */
namespace Backtrail.Platform.Routines;

public enum WaitKind
{
    NextFrame = 0,
    Seconds = 1,
    EndOfFrame = 2,
    Routine = 3,
}
