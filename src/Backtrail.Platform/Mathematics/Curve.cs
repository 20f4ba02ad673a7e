namespace Backtrail.Platform.Mathematics;

/// <summary>
/// A smooth curve of one value over time through its keys, given as (time, value) pairs with rising
/// times. It leaves its first key and arrives at its last with zero slope; between, each key takes the
/// slope of the line through its neighbours. Before the first key and after the last it holds their values.
/// </summary>
public sealed class Curve
{
    private readonly float[] times;
    private readonly float[] values;
    private readonly float[] slopes;

    public Curve(IReadOnlyList<float> timeValuePairs)
    {
        if (timeValuePairs.Count < 4 || timeValuePairs.Count % 2 != 0)
        {
            throw new ArgumentException("A curve needs at least two keys, each a time and a value.", nameof(timeValuePairs));
        }

        var count = timeValuePairs.Count / 2;
        times = new float[count];
        values = new float[count];
        for (var i = 0; i < count; i++)
        {
            times[i] = timeValuePairs[2 * i];
            values[i] = timeValuePairs[2 * i + 1];
            if (i > 0 && !(times[i] > times[i - 1]))
            {
                throw new ArgumentException("The keys' times must rise from key to key.", nameof(timeValuePairs));
            }
        }

        slopes = new float[count];
        for (var i = 1; i < count - 1; i++)
        {
            slopes[i] = (values[i + 1] - values[i - 1]) / (times[i + 1] - times[i - 1]);
        }
    }

    public float Evaluate(float time)
    {
        var last = times.Length - 1;
        if (!(time > times[0]))
        {
            return values[0];
        }

        if (time >= times[last])
        {
            return values[last];
        }

        var i = 0;
        while (time >= times[i + 1])
        {
            i++;
        }

        // Cubic Hermite between keys i and i + 1.
        var span = times[i + 1] - times[i];
        var u = (time - times[i]) / span;
        var u2 = u * u;
        var u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * values[i]
            + (u3 - 2f * u2 + u) * span * slopes[i]
            + (-2f * u3 + 3f * u2) * values[i + 1]
            + (u3 - u2) * span * slopes[i + 1];
    }
}
