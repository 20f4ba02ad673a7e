using System.Numerics;
using Backtrail.Platform.Mathematics;

namespace Backtrail.Platform.UI;

/// <summary>
/// One coloured shape of a <see cref="Picture"/>. Points are fractions of the picture's box (u to the
/// right, v downward); lengths (radii, thickness) are fractions of the box's shorter side. Which fields
/// mean something depends on <see cref="Kind"/>: a rectangle spans <see cref="From"/> to
/// <see cref="To"/> (rounded by <see cref="Roundness"/>, 0 to 1); a circle or ring is centred on
/// <see cref="From"/> with <see cref="Radius"/> (and <see cref="InnerRadius"/>) between
/// <see cref="StartAngle"/> and <see cref="EndAngle"/>, in degrees clockwise on the screen from the
/// right; a line runs from <see cref="From"/> to <see cref="To"/>, <see cref="Radius"/> thick; a
/// polygon is convex, its <see cref="Corners"/> in order either way round.
/// </summary>
public readonly record struct PicturePart(
    PictureShapeKind Kind,
    Color Color,
    Vector2 From,
    Vector2 To = default,
    float Radius = 0f,
    float InnerRadius = 0f,
    float StartAngle = 0f,
    float EndAngle = 360f,
    float Roundness = 0f,
    Vector2[]? Corners = null);
