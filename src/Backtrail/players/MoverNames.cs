/*
 * Turns each MoverKind into a fixed word and back. MoverChoice stores the word from Of and reads
 * it at start through TryParse, so a changed word would no longer match choices already stored.
 */
namespace Backtrail.Players;

/// <summary>The movers' names, as the command line takes them and the preferences keep them.</summary>
public static class MoverNames
{
    public const string Runner = "runner";
    public const string Steps = "steps";
    public const string Snake = "snake";

    public static string Of(MoverKind kind) => kind switch
    {
        MoverKind.Steps => Steps,
        MoverKind.Snake => Snake,
        _ => Runner,
    };

    /// <summary>
    /// The match is exact, case included. On failure kind is still Runner, so only the returned
    /// value tells an unknown name from a real "runner".
    /// </summary>
    public static bool TryParse(string name, out MoverKind kind)
    {
        switch (name)
        {
            case Runner:
                kind = MoverKind.Runner;
                return true;
            case Steps:
                kind = MoverKind.Steps;
                return true;
            case Snake:
                kind = MoverKind.Snake;
                return true;
            default:
                kind = MoverKind.Runner;
                return false;
        }
    }
}
