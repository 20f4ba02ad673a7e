using System.Diagnostics;

namespace Backtrail.Bench;

/// <summary>
/// A long run of the real game under the autopilot, frame by frame into a <see cref="PlayRecord"/>.
/// Its length is 15 minutes of play unless <c>--minutes</c> says otherwise.
/// </summary>
internal static class PlaySession
{
    public static int Minutes { get; set; } = 15;

    public static int Frames => Minutes * 60 * 60;

    /// <summary>The most sections under the board at once in the runs so far, those going at the end of the frame included.</summary>
    public static int MostSections { get; private set; }

    /// <param name="pace">Waits for the next frame's turn; none headless, where frames run back to back.</param>
    /// <param name="shown">Runs once the first frame is done, as the window host's warm-up does.</param>
    public static void Play(PlayedGame game, PlayRecord record, Action? pace = null, Action? shown = null)
    {
        for (var i = 0; i < Frames; i++)
        {
            game.Pilot.Decide();
            game.ForgetSounds();
            var last = game.LastSection;
            var count = game.SectionCount;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            game.Scene.RunFrame(1f / 60f);
            var end = Stopwatch.GetTimestamp();
            var work = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
            var used = GC.GetAllocatedBytesForCurrentThread() - allocated;
            var created = game.LastSection != last;
            if (JitWatch.Current is { } jit && work > PlayRecord.BudgetMs && !record.InFirstSecond)
            {
                record.NoteCompiled(work, jit.Between(start, end));
            }

            record.Add(work, used, created, removed: !created && game.SectionCount != count);
            MostSections = Math.Max(MostSections, game.SectionCount);
            if (i == 0)
            {
                shown?.Invoke();
            }

            pace?.Invoke();
        }
    }
}
