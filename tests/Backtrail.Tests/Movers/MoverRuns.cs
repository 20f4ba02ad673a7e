using Backtrail.Board;
using Backtrail.Harness;
using Backtrail.Platform.Input;
using Backtrail.Platform.Storage;
using Backtrail.Players;
using Backtrail.Settings;
using Backtrail.Tests.Game;

namespace Backtrail.Tests.Movers;

/// <summary>Runs driven by one mover, on a middle section made plain path so that only a test's own tiles matter.</summary>
internal static class MoverRuns
{
    public static GameHarness With(MoverKind kind, GameSettings? settings = null, IPreferenceStore? preferences = null)
    {
        var h = new GameHarness(settings: settings, preferences: preferences);
        h.Game.MoverChoice.StartWith(kind);
        h.Step();
        return h.ClearMiddle();
    }

    public static GameHarness ClearMiddle(this GameHarness h)
    {
        for (var x = 11; x <= 21; x++)
        {
            for (var z = 11; z <= 21; z++)
            {
                h.TileAt(x, z).ChangeState(Tile.State.Path);
            }
        }

        return h;
    }

    /// <summary>Starts the run from the main menu with the Up key, in one frame.</summary>
    public static GameHarness Started(this GameHarness h)
    {
        h.Press(Key.Up);
        return h;
    }

    /// <summary>The piece's x in each of the coming frames.</summary>
    public static List<float> XOver(this GameHarness h, int frames)
    {
        var xs = new List<float>(frames);
        for (var i = 0; i < frames; i++)
        {
            h.Step();
            xs.Add(h.Position().X);
        }

        return xs;
    }

    public static float Yaw(this GameHarness h) => h.Game.Player.Transform.EulerAngles.Y;

    /// <summary>Steps until the piece rests on a whole tile again, at most a second.</summary>
    public static void StepToTile(this GameHarness h)
    {
        for (var i = 0; i < 60 && !OnTile(h); i++)
        {
            h.Step();
        }
    }

    private static bool OnTile(GameHarness h)
    {
        var p = h.Position();
        return p.X == MathF.Round(p.X) && p.Z == MathF.Round(p.Z);
    }
}
