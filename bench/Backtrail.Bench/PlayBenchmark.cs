using Backtrail.Settings;
using HostWarmUp = Backtrail.Desktop.Hosting.WarmUp;

namespace Backtrail.Bench;

/// <summary>
/// A long run of the real game headless, frames back to back, with its frame-time percentiles, collections
/// and memory, after the window host's warm-up as a player's game has it.
/// </summary>
internal sealed class PlayBenchmark : IBenchmark
{
    public string Name => "play";

    public void Run()
    {
        using var game = new PlayedGame(seed: 7, PlaySession.Frames);
        var record = new PlayRecord(PlaySession.Frames);
        HostWarmUp.BeforeFirstFrame();
        // At 60 frames a second the warm-up is over within the first second, which the figures leave out;
        // back to back, that second takes milliseconds, so the play waits for it instead.
        PlaySession.Play(game, record, shown: () => HostWarmUp.AfterFirstFrame(new GameSettings()).Join());
        record.Print($"play headless, {PlaySession.Minutes} min");
        Console.WriteLine($"play headless: {game.Pilot.Deaths} runs ended, {game.Harness.Game.GameManager.Sections.Made} sections made, at most {PlaySession.MostSections} at once (the pool holds {Board.SectionPool.Size})");
    }
}
