using Backtrail.Platform.Scenes;
using Backtrail.Platform.Volumes;

namespace Backtrail.Board;

/// <summary>Destroys every section that leaves its box around the piece, tiles and all.</summary>
public sealed class DeleteRange : Component
{
    protected override void OnTriggerExit(BoxVolume other)
    {
        if (other.Object.Tag == Tags.BoardSection)
        {
            Scene.Destroy(other.Object);
        }
    }
}
