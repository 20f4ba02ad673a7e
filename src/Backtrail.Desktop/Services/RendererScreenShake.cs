using System.Numerics;
using Backtrail.Platform.Services;
using Backtrail.Platform.UI;

namespace Backtrail.Desktop.Services;

/// <summary>Keeps the game's shake offset for the renderer, which moves the whole drawn frame by it.</summary>
public sealed class RendererScreenShake : IScreenShake
{
    private Vector2 units;

    public void Offset(Vector2 units) => this.units = units;

    /// <summary>The offset in window pixels, x right and y down, at the canvas's scale in this window.</summary>
    public Vector2 Pixels(int screenWidth, int screenHeight) =>
        units == Vector2.Zero ? Vector2.Zero : new Vector2(units.X, -units.Y) * new CanvasMapping(screenWidth, screenHeight).Scale;
}
