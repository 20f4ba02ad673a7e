namespace Backtrail.Platform.UI;

/// <summary>
/// A <see cref="Picture"/> drawn by the host into the rectangle, tinted by the colour. No picture draws
/// nothing. The object's roll angle and scale turn and size the picture about its pivot; its rectangle,
/// for layout and presses, stays upright.
/// </summary>
public sealed class Image : Graphic
{
    public Image() => RaycastTarget = true;

    public Picture? Sprite { get; set; }
}
