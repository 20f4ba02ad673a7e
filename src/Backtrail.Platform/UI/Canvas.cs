using Backtrail.Platform.Scenes;

namespace Backtrail.Platform.UI;

/// <summary>
/// Marks the root of a screen. The screen is shown exactly while its object is active; shown screens are
/// drawn over the board, lower <see cref="SortOrder"/> first and, between equals, in creation order. The
/// canvas covers the reference rectangle of 1080 × 1920 units.
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value)
            {
                return;
            }

            sortOrder = value;
            Object.Scene?.Canvases.MarkUnsorted();
        }
    }

    internal int CreationOrder => Order;

    // A screen that has never been shown has not woken yet, and nothing of it needs drawing until it is.
    protected internal override void Awake() => Scene.Canvases.Add(this);

    protected internal override void OnDestroy() => Scene.Canvases.Remove(this);
}
