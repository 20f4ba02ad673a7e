namespace Backtrail.Tests;

/// <summary>
/// What steady frames allocate on the game's thread. The runtime itself now and then allocates there
/// once (while compiling a method again, in a busy test run), so the frames are measured over two
/// windows in a row and the smaller is taken: an allocation of the frames' own shows in both.
/// </summary>
internal static class SteadyAllocation
{
    public static long Over(int frames, Action frame)
    {
        var least = long.MaxValue;
        for (var window = 0; window < 2; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                frame();
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
