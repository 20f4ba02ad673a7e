using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Volumes;

namespace Backtrail.Board;

/// <summary>
/// Fades the board out over the last tiles of the visible range, so that its edge melts into the
/// backdrop instead of tiles popping in and out. It follows the range's place and size (BoardSize
/// widens it) once the piece has moved in this frame.
/// </summary>
[ExecutionOrder(100)]
public sealed class RangeFade : Component
{
    /// <summary>Tiles over this many units inside the range's edge are fading.</summary>
    public float fadeWidth = 2f;

    [Required]
    public BoxVolume? visibleRange;

    [Required]
    public Camera? view;

    protected override void Update()
    {
        var bounds = visibleRange!.Bounds;
        // A tile shows while its unit square overlaps the range, so the last tiles stand half a unit past it.
        var outer = bounds.Size.X / 2f + 0.5f;
        var camera = view!;
        camera.FadeCentre = bounds.Center;
        camera.FadeFrom = outer - fadeWidth;
        camera.FadeTo = outer;
    }
}
