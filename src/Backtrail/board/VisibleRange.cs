using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Volumes;

namespace Backtrail.Board;

/// <summary>Shows the tiles inside its box around the piece and hides those that leave it.</summary>
public sealed class VisibleRange : Component
{
    protected override void OnTriggerEnter(BoxVolume other) => Show(other, true);

    protected override void OnTriggerExit(BoxVolume other) => Show(other, false);

    private static void Show(BoxVolume other, bool visible)
    {
        if (other.Object.Tag == Tags.Tile && other.GetComponent<Drawable>() is { } renderer)
        {
            renderer.Enabled = visible;
        }
    }
}
