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

    protected internal override void Awake() => Scene.Drawables.Add(this);

    protected internal override void OnDestroy() => Scene.Drawables.Remove(this);
}
