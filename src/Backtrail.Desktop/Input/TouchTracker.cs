using System.Numerics;
using Backtrail.Platform.Input;

namespace Backtrail.Desktop.Input;

/// <summary>
/// Gives the fingers the window reports a phase by comparing them with the last frame's: a new id
/// began, a known one moved or stood still, and an id that is gone ended where it was last seen. The
/// list keeps the order in which the fingers came down, an ended one in its place, whatever order the
/// window reports them in: the swipe follows the first finger, and lifting it ends the swipe.
/// </summary>
public sealed class TouchTracker
{
    public const int MaxFingers = 10;

    private int[] lastIds = new int[MaxFingers];
    private Vector2[] lastPositions = new Vector2[MaxFingers];
    private int[] nextIds = new int[MaxFingers];
    private Vector2[] nextPositions = new Vector2[MaxFingers];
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
        var nextCount = 0;
        for (var i = 0; i < lastCount; i++)
        {
            var now = IndexOf(ids, count, lastIds[i]);
            if (now < 0)
            {
                state.AddTouch(new Touch(lastIds[i], TouchPhase.Ended, lastPositions[i]));
                continue;
            }

            var phase = lastPositions[i] != positions[now] ? TouchPhase.Moved : TouchPhase.Stationary;
            state.AddTouch(new Touch(lastIds[i], phase, positions[now]));
            nextIds[nextCount] = lastIds[i];
            nextPositions[nextCount++] = positions[now];
        }

        for (var i = 0; i < count; i++)
        {
            if (IndexOf(lastIds, lastCount, ids[i]) < 0)
            {
                state.AddTouch(new Touch(ids[i], TouchPhase.Began, positions[i]));
                nextIds[nextCount] = ids[i];
                nextPositions[nextCount++] = positions[i];
            }
        }

        (lastIds, nextIds) = (nextIds, lastIds);
        (lastPositions, nextPositions) = (nextPositions, lastPositions);
        lastCount = nextCount;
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
