using Backtrail.Platform.Scenes;

namespace Backtrail.Platform.Rendering;

/// <summary>
/// Something the host draws on the board in its material's colour while it is switched on (enabled)
/// and its object is active. Higher layers are drawn over lower ones.
/// </summary>
public abstract class Drawable : Component
{
    public Material? Material { get; set; }

    public int DrawLayer { get; set; }

    // Listed only while switched on and active: a pool of hidden sections would otherwise be walked by
    // every frame's drawing.
    protected internal override void OnEnable() => Scene.Drawables.Add(this);

    protected internal override void OnDisable() => Scene.Drawables.Remove(this);
}
