using System.Numerics;
using Backtrail.Platform.Scenes;

namespace Backtrail.Platform.Rendering;

/// <summary>
/// Looks straight down from its object onto the board, screen up being −x (North) and screen right +z
/// (East). Its height above the board sets how much of it is seen. Behind the board lies a backdrop
/// shading from <see cref="Background"/> at the top to <see cref="BackgroundBottom"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The vertical opening angle, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public Mathematics.Color Background { get; set; } = new(0.16f, 0.17f, 0.2f);

    public Mathematics.Color BackgroundBottom { get; set; } = new(0.16f, 0.17f, 0.2f);

    /// <summary>
    /// Drawables on layer 0, the board's, fade out between two squares around <see cref="FadeCentre"/>:
    /// whole inside the half-side <see cref="FadeFrom"/>, gone at <see cref="FadeTo"/>. No fade while
    /// <see cref="FadeTo"/> is 0.
    /// </summary>
    public Vector3 FadeCentre { get; set; }

    public float FadeFrom { get; set; }

    public float FadeTo { get; set; }
}
