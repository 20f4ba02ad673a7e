using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.UI;

namespace Backtrail.Pictures;

/// <summary>A picture of each piece shape, named after the shape: white for an image to colour, or in a skin's own colour.</summary>
public static class ShapePictures
{
    private static readonly Picture Square = Make(Shape.Square, Color.White);
    private static readonly Picture Circle = Make(Shape.Circle, Color.White);
    private static readonly Picture Triangle = Make(Shape.Triangle, Color.White);
    private static readonly Picture Hexagon = Make(Shape.Hexagon, Color.White);

    public static Picture Of(Shape shape) => shape switch
    {
        Shape.Circle => Circle,
        Shape.Triangle => Triangle,
        Shape.Hexagon => Hexagon,
        _ => Square,
    };

    /// <summary>
    /// The shape drawn in a colour of its own, so that the image showing it can take other pictures (the
    /// skin list's lock) without tinting them.
    /// </summary>
    public static Picture Of(Shape shape, Color color) => Make(shape, color);

    private static Picture Make(Shape shape, Color color)
    {
        var picture = new PictureBuilder(shape.ToString());
        var drawn = shape switch
        {
            Shape.Circle => picture.Circle(0.5f, 0.5f, 0.44f, color),
            Shape.Triangle => picture.Triangle(new(0.5f, 0.1f), new(0.94f, 0.86f), new(0.06f, 0.86f), color),
            Shape.Hexagon => picture.RegularPolygon(0.5f, 0.5f, 6, 0.46f, 30f, color),
            _ => picture.Rectangle(0.08f, 0.08f, 0.92f, 0.92f, color),
        };
        return drawn.Build();
    }
}
