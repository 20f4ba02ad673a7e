using Backtrail.Platform.Mathematics;
using Backtrail.Platform.UI;

namespace Backtrail.Pictures;

/// <summary>
/// The icons of the main menu's controls, the settings screen and the info panel. All are white, to take
/// the colour of the image that shows them.
/// </summary>
public static class MenuPictures
{
    private const int GearTeeth = 8;

    private static readonly Color TileRim = new(0.4f, 0.42f, 0.48f);

    public static Picture Settings { get; } = MakeGear();

    /// <summary>Three bars of a podium, the winner's in the middle.</summary>
    public static Picture Leaderboards { get; } = new PictureBuilder("Leaderboards")
        .Rectangle(0.1f, 0.5f, 0.35f, 0.88f, Color.White)
        .Rectangle(0.375f, 0.22f, 0.625f, 0.88f, Color.White)
        .Rectangle(0.65f, 0.62f, 0.9f, 0.88f, Color.White)
        .Build();

    public static Picture Info { get; } = new PictureBuilder("Info")
        .Ring(0.5f, 0.5f, 0.38f, 0.46f, 0f, 360f, Color.White)
        .Circle(0.5f, 0.3f, 0.065f, Color.White)
        .RoundedRectangle(0.44f, 0.42f, 0.56f, 0.76f, 0.4f, Color.White)
        .Build();

    public static Picture Close { get; } = new PictureBuilder("Close")
        .Line(0.2f, 0.2f, 0.8f, 0.8f, 0.12f, Color.White)
        .Line(0.2f, 0.8f, 0.8f, 0.2f, 0.12f, Color.White)
        .Build();

    public static Picture Back { get; } = new PictureBuilder("Back")
        .Triangle(new(0.1f, 0.5f), new(0.48f, 0.14f), new(0.48f, 0.86f), Color.White)
        .Rectangle(0.4f, 0.4f, 0.9f, 0.6f, Color.White)
        .Build();

    /// <summary>A camera's outline: the Instagram page's button.</summary>
    public static Picture Camera { get; } = new PictureBuilder("Camera")
        .Line(0.18f, 0.14f, 0.82f, 0.14f, 0.08f, Color.White)
        .Line(0.18f, 0.86f, 0.82f, 0.86f, 0.08f, Color.White)
        .Line(0.14f, 0.18f, 0.14f, 0.82f, 0.08f, Color.White)
        .Line(0.86f, 0.18f, 0.86f, 0.82f, 0.08f, Color.White)
        .Ring(0.5f, 0.5f, 0.13f, 0.2f, 0f, 360f, Color.White)
        .Circle(0.68f, 0.32f, 0.04f, Color.White)
        .Build();

    /// <summary>A page of text: the privacy policy's button.</summary>
    public static Picture Document { get; } = new PictureBuilder("Document")
        .Polygon([new(0.2f, 0.08f), new(0.62f, 0.08f), new(0.8f, 0.26f), new(0.8f, 0.92f), new(0.2f, 0.92f)], Color.White)
        .Rectangle(0.3f, 0.4f, 0.7f, 0.46f, Color.Black)
        .Rectangle(0.3f, 0.56f, 0.7f, 0.62f, Color.Black)
        .Rectangle(0.3f, 0.72f, 0.6f, 0.78f, Color.Black)
        .Build();

    /// <summary>A slider's handle and a switch's knob.</summary>
    public static Picture Knob { get; } = new PictureBuilder("Knob").Circle(0.5f, 0.5f, 0.5f, Color.White).Build();

    /// <summary>A bar with round ends at any width: a slider's track and a switch's background.</summary>
    public static Picture Pill { get; } = new PictureBuilder("Pill", aspect: null).RoundedRectangle(0f, 0f, 1f, 1f, 1f, Color.White).Build();

    /// <summary>The board's two tiles for the info panel; the black one has a rim, to be seen on the dark panel.</summary>
    public static Picture PathTile { get; } = new PictureBuilder("PathTile").RoundedRectangle(0.06f, 0.06f, 0.94f, 0.94f, 0.15f, Color.White).Build();

    public static Picture DeathTile { get; } = new PictureBuilder("DeathTile")
        .RoundedRectangle(0.06f, 0.06f, 0.94f, 0.94f, 0.15f, TileRim)
        .RoundedRectangle(0.11f, 0.11f, 0.89f, 0.89f, 0.12f, Color.Black)
        .Build();

    private static Picture MakeGear()
    {
        var gear = new PictureBuilder("Settings");
        for (var tooth = 0; tooth < GearTeeth; tooth++)
        {
            var angle = tooth * MathF.Tau / GearTeeth;
            var (sin, cos) = MathF.SinCos(angle);
            gear.Line(0.5f + cos * 0.22f, 0.5f + sin * 0.22f, 0.5f + cos * 0.44f, 0.5f + sin * 0.44f, 0.13f, Color.White);
        }

        return gear
            .Ring(0.5f, 0.5f, 0.14f, 0.34f, 0f, 360f, Color.White)
            .Build();
    }
}
