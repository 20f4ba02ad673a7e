namespace Backtrail.Platform.UI;

/// <summary>
/// The canvases of a scene in drawing order, so that drawing and pointer input need not search the
/// object tree for screens. Hidden canvases stay listed; their readers skip them.
/// </summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> canvases = new();
    private bool sorted = true;

    public int Count => canvases.Count;

    public Canvas this[int index]
    {
        get
        {
            EnsureSorted();
            return canvases[index];
        }
    }

    internal void Add(Canvas canvas)
    {
        canvases.Add(canvas);
        sorted = false;
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    internal void MarkUnsorted() => sorted = false;

    private void EnsureSorted()
    {
        if (sorted)
        {
            return;
        }

        // Insertion sort: stable, allocation-free, and the list is short and nearly always in order.
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(canvases[j], item))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = item;
        }

        sorted = true;
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.CreationOrder > b.CreationOrder);
}
