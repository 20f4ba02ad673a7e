using Backtrail.Platform.Scenes;

namespace Backtrail.Desktop.Rendering;

/// <summary>Paints over the board once it is drawn, in window pixels: the screens and widgets of the UI.</summary>
public interface IOverlayPainter
{
    void Draw(Scene scene, int screenWidth, int screenHeight);
}
