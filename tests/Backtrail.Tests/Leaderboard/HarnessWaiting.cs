using Backtrail.Harness;

namespace Backtrail.Tests.Leaderboard;

/// <summary>
/// Frames run until work on another thread has come back, as the window's loop would go on running them.
/// The wait is long because a busy test run can slow a reconnecting client a lot; it ends as soon as the work is back.
/// </summary>
internal static class HarnessWaiting
{
    public static bool StepUntil(this GameHarness h, Func<bool> condition, double seconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            h.Step();
            if (condition())
            {
                return true;
            }

            Thread.Sleep(5);
        }

        return false;
    }
}
