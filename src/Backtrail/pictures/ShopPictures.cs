using Backtrail.Platform.Mathematics;
using Backtrail.Platform.UI;
using static Backtrail.Pictures.PicturePalette;

namespace Backtrail.Pictures;

/// <summary>The shop's own pictures: the bag on the main menu's shop button, and the rounded panels of its rows and buttons.</summary>
public static class ShopPictures
{
    /// <summary>A shopping bag with a coin on it.</summary>
    public static Picture Bag { get; } = new PictureBuilder("Bag")
        .Ring(0.5f, 0.36f, 0.13f, 0.19f, 180f, 360f, Color.White)
        .Rectangle(0.31f, 0.35f, 0.37f, 0.42f, Color.White)
        .Rectangle(0.63f, 0.35f, 0.69f, 0.42f, Color.White)
        .RoundedRectangle(0.16f, 0.4f, 0.84f, 0.92f, 0.2f, Color.White)
        .Circle(0.5f, 0.66f, 0.15f, DarkGold)
        .Circle(0.5f, 0.66f, 0.12f, Gold)
        .Build();

    /// <summary>A white panel with rounded corners, stretched over its whole rectangle.</summary>
    public static Picture Panel { get; } = new PictureBuilder("Panel", aspect: null).RoundedRectangle(0f, 0f, 1f, 1f, 0.25f, Color.White).Build();

    /// <summary>
    /// The frame drawn beneath the skin last chosen in the list, a little larger than its cell: gold around
    /// it, and over the cell itself the cell's own colour, so that a skin of any colour stands out from it.
    /// </summary>
    public static Picture Selection(float frame, Color cell) => new PictureBuilder("Selection", aspect: null)
        .RoundedRectangle(0f, 0f, 1f, 1f, 0.29f, Gold)
        .RoundedRectangle(frame, frame, 1f - frame, 1f - frame, 0.25f, cell)
        .Build();
}
