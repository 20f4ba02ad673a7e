namespace Backtrail.Platform.Rendering;

/// <summary>The flat shapes the host can draw; their names are the keys skins use.</summary>
public enum Shape
{
    Square = 0,
    Circle = 1,
    Triangle = 2,
    Hexagon = 3,
}
