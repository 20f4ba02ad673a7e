namespace Backtrail.Platform.UI;

/// <summary>The kinds of flat shape a <see cref="Picture"/> is drawn from.</summary>
public enum PictureShapeKind
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Polygon,
    Line,
}
