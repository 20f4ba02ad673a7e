namespace Backtrail.Platform.UI;

/// <summary>Where text sits in its rectangle: three rows of three, read as value / 3 (row) and value % 3 (column).</summary>
public enum TextAlignment
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
