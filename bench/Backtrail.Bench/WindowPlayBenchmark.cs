using System.Diagnostics;
using Backtrail.Desktop.Audio;
using Backtrail.Settings;
using HostWarmUp = Backtrail.Desktop.Hosting.WarmUp;
using Backtrail.Platform.Diagnostics;

namespace Backtrail.Bench;

/// <summary>
/// A long run of the real game in the window at 60 frames a second, with its sound device: the frame's
/// work (scene, sound, drawing and showing) without the wait for the next frame, and the host's warm-up.
/// </summary>
internal sealed class WindowPlayBenchmark : IBenchmark
{
    private static readonly long FrameTicks = Stopwatch.Frequency / 60;

    private long deadline;

    public string Name => "window-play";

    public void Run()
    {
        if (!Display.IsThere(Name))
        {
            return;
        }

        // The window host's warm-up with it, as a player's game has it.
        HostWarmUp.BeforeFirstFrame();
        using var screen = new GameOnScreen();
        using var audio = RaylibAudioDevice.Open(new RecordingLog());
        using var game = new PlayedGame(seed: 7, PlaySession.Frames, s => screen.Draws(s) with { Audio = audio });
        var record = new PlayRecord(PlaySession.Frames);
        deadline = Stopwatch.GetTimestamp();
        PlaySession.Play(game, record, pace: Pace, shown: () => HostWarmUp.AfterFirstFrame(new GameSettings()));
        record.Print($"play in the window, {PlaySession.Minutes} min");
        Console.WriteLine($"play in the window: {game.Pilot.Deaths} runs ended, {game.Harness.Game.GameManager.Sections.Made} sections made, at most {PlaySession.MostSections} at once (the pool holds {Board.SectionPool.Size})");
    }

    /// <summary>Sleeps most of the way to the next frame's start and spins the rest, as a frame-rate cap does.</summary>
    private void Pace()
    {
        deadline += FrameTicks;
        var now = Stopwatch.GetTimestamp();
        if (now > deadline)
        {
            deadline = now;
            return;
        }

        var sleepMs = (deadline - now) * 1000 / Stopwatch.Frequency - 1;
        if (sleepMs > 0)
        {
            Thread.Sleep((int)sleepMs);
        }

        while (Stopwatch.GetTimestamp() < deadline)
        {
            Thread.SpinWait(20);
        }
    }
}
