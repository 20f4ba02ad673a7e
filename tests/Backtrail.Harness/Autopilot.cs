using Backtrail.Platform.Input;

namespace Backtrail.Harness;

/// <summary>
/// The game's autopilot at the harness's keyboard, for long headless runs: each frame it may press one
/// arrow key through the real input path, released again before the next frame.
/// </summary>
public sealed class Autopilot
{
    private readonly GameHarness harness;
    private readonly Backtrail.Game.AutoPlayer pilot;
    private Key? held;

    public Autopilot(GameHarness harness)
    {
        this.harness = harness;
        pilot = new Backtrail.Game.AutoPlayer(harness.Game);
    }

    /// <summary>Runs that ended so far.</summary>
    public int Deaths => pilot.Deaths;

    /// <summary>One frame: maybe one key press, then the frame itself.</summary>
    public void Step()
    {
        Decide();
        harness.Step();
    }

    /// <summary>Plays in this frame's input without running the frame.</summary>
    public void Decide()
    {
        if (held is { } key)
        {
            harness.Host.Input.ReleaseKey(key);
            held = null;
        }

        if (pilot.Decide() is { } press)
        {
            harness.Host.Input.PressKey(press);
            held = press;
        }
    }
}
