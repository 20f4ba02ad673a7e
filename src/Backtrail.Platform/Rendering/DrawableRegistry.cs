namespace Backtrail.Platform.Rendering;

/// <summary>
/// The drawables of the scene that are switched on and active, so that the host need not walk the object
/// tree each frame. One switched off and on again goes to the end of the list.
/// </summary>
public sealed class DrawableRegistry
{
    // Room for more than a widened board shows, so that drawables switching on and off in play allocate nothing.
    private const int Room = 2048;

    private readonly List<Drawable> drawables = new(Room);
    private readonly Dictionary<Drawable, int> index = new(Room);

    public int Count => drawables.Count;

    public Drawable this[int i] => drawables[i];

    internal void Add(Drawable drawable)
    {
        if (index.ContainsKey(drawable))
        {
            return;
        }

        index[drawable] = drawables.Count;
        drawables.Add(drawable);
    }

    internal void Remove(Drawable drawable)
    {
        if (!index.Remove(drawable, out var i))
        {
            return;
        }

        var last = drawables.Count - 1;
        if (i != last)
        {
            drawables[i] = drawables[last];
            index[drawables[i]] = i;
        }

        drawables.RemoveAt(last);
    }
}
