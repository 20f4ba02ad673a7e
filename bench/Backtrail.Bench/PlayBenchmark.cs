namespace Backtrail.Bench;

/// <summary>A long run of the real game headless, frames back to back, with its frame-time percentiles, collections and memory.</summary>
internal sealed class PlayBenchmark : IBenchmark
{
    public string Name => "play";

    public void Run()
    {
        using var game = new PlayedGame(seed: 7, PlaySession.Frames);
        var record = new PlayRecord(PlaySession.Frames);
        PlaySession.Play(game, record);
        record.Print($"play headless, {PlaySession.Minutes} min");
        Console.WriteLine($"play headless: {game.Pilot.Deaths} runs ended, {game.Harness.Game.GameManager.Sections.Made} sections made, at most {PlaySession.MostSections} at once (the pool holds {Board.SectionPool.Size})");
    }
}
