using Backtrail.Platform.Scenes;
using Color = Backtrail.Platform.Mathematics.Color;

namespace Backtrail.Desktop.Rendering;

/// <summary>Paints over the board once it is drawn, in window pixels: the screens and widgets of the UI.</summary>
public interface IOverlayPainter
{
    void Draw(Scene scene, int screenWidth, int screenHeight);

    /// <summary>
    /// A plain cover over the whole window that this frame's <see cref="Draw"/> would paint first, opaque or
    /// black: the board can then be drawn already dimmed by it, or not at all, and <see cref="Draw"/> leaves
    /// it out. Asked before the board, in the same frame.
    /// </summary>
    bool TakeCover(Scene scene, int screenWidth, int screenHeight, out Color cover)
    {
        cover = default;
        return false;
    }

    /// <summary>
    /// The window's top rows that the first paint <see cref="TakeCover"/> looked at fills opaquely across the
    /// whole width, such as a screen's top band: nothing drawn under them before it shows.
    /// </summary>
    int OpaqueRowsAtTop => 0;
}
