using System.Numerics;
using Backtrail.Platform.Input;

namespace Backtrail.Desktop.Input;

/// <summary>
/// Gives the fingers the window reports a phase by comparing them with the last frame's: a new id
/// began, a known one moved or stood still, and an id that is gone ended where it was last seen.
/// </summary>
public sealed class TouchTracker
{
    public const int MaxFingers = 10;

    private readonly int[] lastIds = new int[MaxFingers];
    private readonly Vector2[] lastPositions = new Vector2[MaxFingers];
    private readonly int[] ids = new int[MaxFingers];
    private readonly Vector2[] positions = new Vector2[MaxFingers];
    private int lastCount;
    private int count;

    /// <summary>Collects one finger of this frame; fingers past <see cref="MaxFingers"/> are ignored.</summary>
    public void Add(int id, Vector2 position)
    {
        if (count < MaxFingers)
        {
            ids[count] = id;
            positions[count] = position;
            count++;
        }
    }

    /// <summary>Writes this frame's touches with their phases, and makes them the last frame's.</summary>
    public void Publish(InputState state)
    {
        for (var i = 0; i < count; i++)
        {
            var last = IndexOf(lastIds, lastCount, ids[i]);
            var phase = last < 0 ? TouchPhase.Began : lastPositions[last] != positions[i] ? TouchPhase.Moved : TouchPhase.Stationary;
            state.AddTouch(new Touch(ids[i], phase, positions[i]));
        }

        for (var i = 0; i < lastCount; i++)
        {
            if (IndexOf(ids, count, lastIds[i]) < 0)
            {
                state.AddTouch(new Touch(lastIds[i], TouchPhase.Ended, lastPositions[i]));
            }
        }

        Array.Copy(ids, lastIds, count);
        Array.Copy(positions, lastPositions, count);
        lastCount = count;
        count = 0;
    }

    private static int IndexOf(int[] list, int length, int id)
    {
        for (var i = 0; i < length; i++)
        {
            if (list[i] == id)
            {
                return i;
            }
        }

        return -1;
    }
}
