namespace Backtrail.Platform.UI;

/// <summary>
/// The names of the pictures an <see cref="Image"/> can show. The game keys on some of them (the currency
/// of a price is the name of its picture, a skin's picture is its shape's name); the window draws each
/// one from shapes, in white where it is to take the image's colour.
/// </summary>
public static class PictureNames
{
    /// <summary>A plain filled rectangle, for panels, bars and backgrounds.</summary>
    public const string White = "White";

    public const string Coin = "Coin";
    public const string Gem = "Gem";
    public const string FourCoins = "FourCoins";

    public const string Magnet = "Magnet";
    public const string BoardSize = "BoardSize";
    public const string DoubleCoins = "DoubleCoins";
    public const string Invincibility = "Invincibility";

    public const string Lock = "Lock";
    public const string Mute = "Mute";
    public const string Unmute = "Unmute";
    public const string Menu = "Menu";

    /// <summary>Five pips in a row, the first n filled: a power-up's upgrade level.</summary>
    public const string Progress0 = "Progress0";
    public const string Progress1 = "Progress1";
    public const string Progress2 = "Progress2";
    public const string Progress3 = "Progress3";
    public const string Progress4 = "Progress4";
    public const string Progress5 = "Progress5";

    public const string Logo = "Logo";
    public const string SwipeArrow = "SwipeArrow";

    public const string Square = "Square";
    public const string Circle = "Circle";
    public const string Triangle = "Triangle";
    public const string Hexagon = "Hexagon";

    public static IReadOnlyList<string> All { get; } =
    [
        White, Coin, Gem, FourCoins, Magnet, BoardSize, DoubleCoins, Invincibility, Lock, Mute, Unmute, Menu,
        Progress0, Progress1, Progress2, Progress3, Progress4, Progress5, Logo, SwipeArrow,
        Square, Circle, Triangle, Hexagon,
    ];

    /// <summary>The level picture for 0 to 5; no picture for any other level.</summary>
    public static string? Progress(int level) => level switch
    {
        0 => Progress0,
        1 => Progress1,
        2 => Progress2,
        3 => Progress3,
        4 => Progress4,
        5 => Progress5,
        _ => null,
    };
}
