using System.Numerics;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.UI;
using static Backtrail.Pictures.PicturePalette;

namespace Backtrail.Pictures;

/// <summary>The pictures of the death screen's ways on: the advertisement's offer and playing again.</summary>
public static class ContinuePictures
{
    /// <summary>A screen with a play sign: a video to watch.</summary>
    public static Picture Advert { get; } = new PictureBuilder("Advert")
        .RoundedRectangle(0.06f, 0.18f, 0.94f, 0.82f, 0.2f, Color.White)
        .RoundedRectangle(0.12f, 0.26f, 0.88f, 0.74f, 0.15f, LogoPlate)
        .Triangle(new Vector2(0.42f, 0.36f), new Vector2(0.64f, 0.5f), new Vector2(0.42f, 0.64f), Color.White)
        .Build();

    /// <summary>Three dots joined by two lines: send the picture on.</summary>
    public static Picture Share { get; } = new PictureBuilder("Share")
        .Line(0.28f, 0.5f, 0.72f, 0.24f, 0.07f, Color.White)
        .Line(0.28f, 0.5f, 0.72f, 0.76f, 0.07f, Color.White)
        .Circle(0.28f, 0.5f, 0.13f, Color.White)
        .Circle(0.72f, 0.24f, 0.13f, Color.White)
        .Circle(0.72f, 0.76f, 0.13f, Color.White)
        .Build();

    /// <summary>An arrow going round: start again.</summary>
    public static Picture PlayAgain { get; } = new PictureBuilder("PlayAgain")
        .Ring(0.5f, 0.52f, 0.25f, 0.36f, 60f, 360f, Color.White)
        .Triangle(new Vector2(0.62f, 0.06f), new Vector2(0.9f, 0.22f), new Vector2(0.6f, 0.36f), Color.White)
        .Build();
}
