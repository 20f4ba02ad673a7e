using System.Numerics;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.UI;

namespace Backtrail.Pictures;

/// <summary>The step mover's two turn buttons: a round plate with an arrow around it, open at the top.</summary>
public static class RotationPictures
{
    private const float Radius = 0.3f;
    private const float Thickness = 0.08f;
    // Angles as the picture is drawn: degrees from the right, growing clockwise on the screen.
    private const float ArcStart = -60f;
    private const float ArcEnd = 230f;

    // Dark, as the overlay's band is, so that the white arrow reads over white and yellow tiles alike.
    private static readonly Color Plate = new(0f, 0f, 0f, 0.45f);

    public static Picture Clockwise { get; } = Arrow("RotateClockwise", mirrored: false);

    public static Picture CounterClockwise { get; } = Arrow("RotateCounterClockwise", mirrored: true);

    /// <summary>Drawn clockwise, with its head at the arc's end; mirrored left to right for the other sense.</summary>
    private static Picture Arrow(string name, bool mirrored)
    {
        var start = mirrored ? 180f - ArcEnd : ArcStart;
        var end = mirrored ? 180f - ArcStart : ArcEnd;
        var headAngle = (mirrored ? 180f - ArcEnd : ArcEnd) * MathF.PI / 180f;
        var radial = new Vector2(MathF.Cos(headAngle), MathF.Sin(headAngle));
        var along = mirrored ? new Vector2(radial.Y, -radial.X) : new Vector2(-radial.Y, radial.X);
        var foot = new Vector2(0.5f) + radial * (Radius - Thickness / 2f);
        return new PictureBuilder(name)
            .Circle(0.5f, 0.5f, 0.48f, Plate)
            .Ring(0.5f, 0.5f, Radius - Thickness, Radius, start, end, Color.White)
            .Triangle(foot + along * 0.16f, foot + radial * 0.1f, foot - radial * 0.1f, Color.White)
            .Build();
    }
}
