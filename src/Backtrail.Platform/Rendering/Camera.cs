using Backtrail.Platform.Scenes;

namespace Backtrail.Platform.Rendering;

/// <summary>
/// Looks straight down from its object onto the board, screen up being −x (North) and screen right +z
/// (East). Its height above the board sets how much of it is seen.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The vertical opening angle, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public Mathematics.Color Background { get; set; } = new(0.16f, 0.17f, 0.2f);
}
