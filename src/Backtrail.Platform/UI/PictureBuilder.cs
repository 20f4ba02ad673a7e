/*
 * Each shape method turns its arguments into one PicturePart and hands it to Add, which appends it
 * to a shared list and returns the builder, so calls chain. The host draws parts in list order, so
 * a background must be added before what lies on it. Triangles, shrunk polygons and regular
 * polygons all end in the plain Polygon, which checks the corner count. Build wraps the collected
 * parts in a Picture.
 */
using System.Numerics;
using Backtrail.Platform.Mathematics;

namespace Backtrail.Platform.UI;

/// <summary>Puts a <see cref="Picture"/> together shape by shape, in drawing order; see <see cref="PicturePart"/> for the units.</summary>
public sealed class PictureBuilder
{
    private readonly string name;
    private readonly float? aspect;
    private readonly List<PicturePart> parts = new();

    /// <param name="aspect">Width over height that the picture keeps; null stretches it over the image.</param>
    public PictureBuilder(string name, float? aspect = 1f)
    {
        this.name = name;
        this.aspect = aspect;
    }

    public PictureBuilder Rectangle(float u0, float v0, float u1, float v1, Color color) =>
        Add(new PicturePart(PictureShapeKind.Rectangle, color, new Vector2(u0, v0), new Vector2(u1, v1)));

    public PictureBuilder RoundedRectangle(float u0, float v0, float u1, float v1, float roundness, Color color) =>
        Add(new PicturePart(PictureShapeKind.RoundedRectangle, color, new Vector2(u0, v0), new Vector2(u1, v1), Roundness: roundness));

    public PictureBuilder Circle(float u, float v, float radius, Color color) =>
        Add(new PicturePart(PictureShapeKind.Circle, color, new Vector2(u, v), Radius: radius));

    public PictureBuilder Ring(float u, float v, float inner, float outer, float startAngle, float endAngle, Color color) =>
        Add(new PicturePart(PictureShapeKind.Ring, color, new Vector2(u, v), Radius: outer, InnerRadius: inner, StartAngle: startAngle, EndAngle: endAngle));

    /// <summary>
    /// The full thickness, not half of it, travels in the part's Radius.
    /// </summary>
    public PictureBuilder Line(float u0, float v0, float u1, float v1, float thickness, Color color) =>
        Add(new PicturePart(PictureShapeKind.Line, color, new Vector2(u0, v0), new Vector2(u1, v1), Radius: thickness));

    public PictureBuilder Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Polygon([a, b, c], color);

    public PictureBuilder Polygon(ReadOnlySpan<Vector2> corners, Color color)
    {
        if (corners.Length < 3)
        {
            throw new ArgumentException($"A polygon of picture '{name}' needs at least three corners.", nameof(corners));
        }

        // The copy is needed because the part outlives the call, while the span may point at stack
        // memory, as it does from the two methods below.
        return Add(new PicturePart(PictureShapeKind.Polygon, color, corners[0], Corners: corners.ToArray()));
    }

    /// <summary>The polygon shrunk towards a point, for the inner face of a two-tone shape.</summary>
    public PictureBuilder Polygon(ReadOnlySpan<Vector2> corners, Vector2 towards, float scale, Color color)
    {
        Span<Vector2> shrunk = stackalloc Vector2[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            // Scale 1 keeps the corner and 0 collapses it onto the point: 0.9 towards 0.5 at scale
            // 0.5 gives 0.7.
            shrunk[i] = towards + (corners[i] - towards) * scale;
        }

        return Polygon(shrunk, color);
    }

    /// <summary>A regular polygon, its first corner at <paramref name="rotation"/> degrees clockwise from the right.</summary>
    public PictureBuilder RegularPolygon(float u, float v, int sides, float radius, float rotation, Color color)
    {
        Span<Vector2> corners = stackalloc Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            // Since v grows downward, a growing angle runs clockwise. Four sides at rotation 45
            // put corners at 45, 135, 225 and 315 degrees, an upright square.
            var angle = (rotation + i * 360f / sides) * MathF.PI / 180f;
            corners[i] = new Vector2(u + MathF.Cos(angle) * radius, v + MathF.Sin(angle) * radius);
        }

        return Polygon(corners, color);
    }

    /// <summary>
    /// ToArray takes a snapshot, so shapes added afterwards do not change a picture already built.
    /// </summary>
    public Picture Build() => new(name, aspect, parts.ToArray());

    private PictureBuilder Add(PicturePart part)
    {
        parts.Add(part);
        return this;
    }
}
