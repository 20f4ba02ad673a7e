using System.Numerics;

namespace Backtrail.Platform.Mathematics;

/// <summary>
/// A configured function of progress, given by key points (progress, value) in rising order of progress.
/// Between two neighbouring keys the value eases out of the first and into the second (a smooth-step, so
/// the curve is flat at every key); before the first key it holds the first value, after the last the last.
/// Values may leave [0, 1]: a key above 1 makes an overshoot.
/// </summary>
public sealed class EasingCurve
{
    private readonly Vector2[] keys;

    public EasingCurve(params Vector2[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].X <= keys[i - 1].X)
            {
                throw new ArgumentException("The keys' progress must rise from one key to the next.", nameof(keys));
            }
        }

        this.keys = (Vector2[])keys.Clone();
    }

    /// <summary>From 0 at progress 0 to 1 at progress 1, slow at both ends.</summary>
    public static EasingCurve EaseInOut() => new(Vector2.Zero, Vector2.One);

    public float Evaluate(float progress)
    {
        if (progress <= keys[0].X)
        {
            return keys[0].Y;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            var to = keys[i];
            if (progress <= to.X)
            {
                var from = keys[i - 1];
                return Interpolation.SmoothStep(from.Y, to.Y, (progress - from.X) / (to.X - from.X));
            }
        }

        return keys[^1].Y;
    }
}
