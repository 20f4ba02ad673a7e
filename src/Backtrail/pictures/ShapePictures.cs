using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.UI;

namespace Backtrail.Pictures;

/// <summary>A white picture of each piece shape, named after the shape, for the skin list to colour.</summary>
public static class ShapePictures
{
    private static readonly Picture Square = new PictureBuilder(nameof(Shape.Square)).Rectangle(0.08f, 0.08f, 0.92f, 0.92f, Color.White).Build();
    private static readonly Picture Circle = new PictureBuilder(nameof(Shape.Circle)).Circle(0.5f, 0.5f, 0.44f, Color.White).Build();
    private static readonly Picture Triangle = new PictureBuilder(nameof(Shape.Triangle)).Triangle(new(0.5f, 0.1f), new(0.94f, 0.86f), new(0.06f, 0.86f), Color.White).Build();
    private static readonly Picture Hexagon = new PictureBuilder(nameof(Shape.Hexagon)).RegularPolygon(0.5f, 0.5f, 6, 0.46f, 30f, Color.White).Build();

    public static Picture Of(Shape shape) => shape switch
    {
        Shape.Circle => Circle,
        Shape.Triangle => Triangle,
        Shape.Hexagon => Hexagon,
        _ => Square,
    };
}
