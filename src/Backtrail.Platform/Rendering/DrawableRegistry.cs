namespace Backtrail.Platform.Rendering;

/// <summary>Every drawable of the scene, so that the host need not walk the object tree each frame.</summary>
public sealed class DrawableRegistry
{
    private readonly List<Drawable> drawables = new();
    private readonly Dictionary<Drawable, int> index = new();

    public int Count => drawables.Count;

    public Drawable this[int i] => drawables[i];

    internal void Add(Drawable drawable)
    {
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
