using System.Numerics;

namespace Backtrail.Platform.Services;

/// <summary>Keeps the offset asked for last and the farthest one, for tests and headless runs.</summary>
public sealed class RecordingScreenShake : IScreenShake
{
    public Vector2 Current { get; private set; }

    public float Farthest { get; private set; }

    public void Offset(Vector2 units)
    {
        Current = units;
        Farthest = MathF.Max(Farthest, units.Length());
    }
}
