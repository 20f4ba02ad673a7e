/*
 * Builds each picture once, when the class is first used, by chaining shapes on a PictureBuilder
 * in coordinates from 0 to 1. Shapes are layered in the order they are added, so backgrounds come
 * first and details last. Simple icons are written out in their initialisers, while coins, the
 * speaker, the board, the logo and the level pips come from helper methods that compute positions
 * or share parts. Progress is the only lookup, and it picks from a table prepared in advance.
 */
using System.Numerics;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.UI;
using Backtrail.Shop;
using static Backtrail.Pictures.PicturePalette;

namespace Backtrail.Pictures;

/// <summary>
/// The game's pictures, made once in code. Icons are square; the plain panel stretches and the level
/// pips keep a row of five. Pictures meant to take an image's colour are white; the others carry their
/// own colours, which the image's colour tints. Some names are keys: a price's currency is the name of
/// its picture ("Coin", "Gem"), a skin's picture is named after its shape.
/// </summary>
public static class GamePictures
{
    /// <summary>
    /// Sets the number of pips, their spacing, the picture's aspect and the highest level Progress
    /// accepts, so these change together.
    /// </summary>
    private const int LevelCount = 5;

    /// <summary>
    /// Static initialisers run from top to bottom, so the point tables and TrailCells must stay
    /// above the pictures that read them; placed below, they would still be null when those
    /// pictures are built.
    /// </summary>
    private static readonly Vector2[] Shield =
    [
        new(0.5f, 0.05f), new(0.88f, 0.18f), new(0.85f, 0.52f), new(0.5f, 0.95f), new(0.15f, 0.52f), new(0.12f, 0.18f),
    ];

    private static readonly Vector2[] GemCrown = [new(0.25f, 0.14f), new(0.75f, 0.14f), new(0.95f, 0.38f), new(0.05f, 0.38f)];
    /// <summary>
    /// The table shares the crown's top and bottom heights, 0.14 and 0.38, and its lower corners at
    /// 0.3 and 0.7 are where the front facet of Gem begins, so the light and facet areas meet
    /// without a gap.
    /// </summary>
    private static readonly Vector2[] GemTable = [new(0.4f, 0.14f), new(0.6f, 0.14f), new(0.7f, 0.38f), new(0.3f, 0.38f)];
    private static readonly Vector2[] SpeakerCone = [new(0.3f, 0.38f), new(0.52f, 0.18f), new(0.52f, 0.82f), new(0.3f, 0.62f)];

    // The logo's trail across a three-by-three patch of tiles, ending at the piece.
    private static readonly int[] TrailCells = [6, 3, 4, 1, 2];

    private static readonly Picture[] Levels = MakeLevels();

    /// <summary>A plain filled rectangle, for panels, bars and backgrounds.</summary>
    public static Picture White { get; } = new PictureBuilder("White", aspect: null).Rectangle(0f, 0f, 1f, 1f, Color.White).Build();

    public static Picture Coin { get; } = Coins(new PictureBuilder(ShopMenuManager.CoinCurrency), (0.5f, 0.5f, 0.48f)).Build();

    /// <summary>
    /// Centres at 0.28 and 0.72 with radius 0.22 make neighbouring coins touch at 0.5 without
    /// overlapping, and leave 0.06 free at the edges.
    /// </summary>
    public static Picture FourCoins { get; } =
        Coins(new PictureBuilder("FourCoins"), (0.28f, 0.28f, 0.22f), (0.72f, 0.28f, 0.22f), (0.28f, 0.72f, 0.22f), (0.72f, 0.72f, 0.22f)).Build();

    /// <summary>
    /// The coins overlap on purpose: the first reaches 0.71 and the second starts at 0.29, so the
    /// second, drawn later, lies on top.
    /// </summary>
    public static Picture DoubleCoins { get; } = Coins(new PictureBuilder("DoubleCoins"), (0.38f, 0.38f, 0.33f), (0.62f, 0.62f, 0.33f)).Build();

    public static Picture Gem { get; } = new PictureBuilder(ShopMenuManager.GemCurrency)
        .Polygon(GemCrown, GemMiddle)
        .Polygon(GemTable, GemLight)
        .Triangle(new(0.05f, 0.38f), new(0.95f, 0.38f), new(0.5f, 0.92f), GemDeep)
        .Triangle(new(0.3f, 0.38f), new(0.7f, 0.38f), new(0.5f, 0.92f), GemFacet)
        .Build();

    /// <summary>
    /// The ring's radii 0.16 and 0.4 about 0.5 cover 0.1 to 0.34 and 0.66 to 0.9, exactly the
    /// widths of the two legs, so the bend and legs join evenly. The steel tips are drawn over the
    /// legs' ends and must follow them.
    /// </summary>
    public static Picture Magnet { get; } = new PictureBuilder("Magnet")
        .Ring(0.5f, 0.5f, 0.16f, 0.4f, 0f, 180f, MagnetRed)
        .Rectangle(0.1f, 0.12f, 0.34f, 0.5f, MagnetRed)
        .Rectangle(0.66f, 0.12f, 0.9f, 0.5f, MagnetRed)
        .Rectangle(0.1f, 0.12f, 0.34f, 0.26f, Steel)
        .Rectangle(0.66f, 0.12f, 0.9f, 0.26f, Steel)
        .Build();

    public static Picture BoardSize { get; } = MakeBoardSize();

    /// <summary>
    /// The same outline is drawn twice, the second time at 0.62 of its size about (0.5, 0.45),
    /// which leaves the violet as a border.
    /// </summary>
    public static Picture Invincibility { get; } = new PictureBuilder("Invincibility")
        .Polygon(Shield, ShieldViolet)
        .Polygon(Shield, new Vector2(0.5f, 0.45f), 0.62f, ShieldLight)
        .Build();

    /// <summary>
    /// The straight pieces continue the shackle's ring, whose radii 0.15 and 0.25 give the same
    /// 0.25 to 0.35 and 0.65 to 0.75. They run down to 0.5 while the body starts at 0.46, so the
    /// body, drawn afterwards, hides their ends.
    /// </summary>
    public static Picture Lock { get; } = new PictureBuilder("Lock")
        .Ring(0.5f, 0.42f, 0.15f, 0.25f, 180f, 360f, LockShackle)
        .Rectangle(0.25f, 0.41f, 0.35f, 0.5f, LockShackle)
        .Rectangle(0.65f, 0.41f, 0.75f, 0.5f, LockShackle)
        .RoundedRectangle(0.16f, 0.46f, 0.84f, 0.93f, 0.3f, LockBody)
        .Circle(0.5f, 0.64f, 0.075f, Keyhole)
        .Triangle(new(0.5f, 0.62f), new(0.56f, 0.82f), new(0.44f, 0.82f), Keyhole)
        .Build();

    public static Picture Mute { get; } = Speaker("Mute", sounding: false);

    public static Picture Unmute { get; } = Speaker("Unmute", sounding: true);

    /// <summary>
    /// Bars and gaps are all 0.12 high, and the group is centred between 0.2 and 0.8.
    /// </summary>
    public static Picture Menu { get; } = new PictureBuilder("Menu")
        .RoundedRectangle(0.14f, 0.2f, 0.86f, 0.32f, 1f, Color.White)
        .RoundedRectangle(0.14f, 0.44f, 0.86f, 0.56f, 1f, Color.White)
        .RoundedRectangle(0.14f, 0.68f, 0.86f, 0.8f, 1f, Color.White)
        .Build();

    public static Picture Logo { get; } = MakeLogo();

    /// <summary>
    /// The shaft starts at 0.4, inside the head that ends at 0.46, so no seam shows between them.
    /// </summary>
    public static Picture SwipeArrow { get; } = new PictureBuilder("SwipeArrow")
        .Triangle(new(0.5f, 0.06f), new(0.88f, 0.46f), new(0.12f, 0.46f), Color.White)
        .RoundedRectangle(0.38f, 0.4f, 0.62f, 0.94f, 0.5f, Color.White)
        .Build();

    /// <summary>The mark on a tile the piece has been on, so the trail reads without its colour.</summary>
    public static Picture TrailMark { get; } = new PictureBuilder("TrailMark").Circle(0.5f, 0.5f, 0.17f, PicturePalette.TrailMark).Build();

    /// <summary>The level picture for 0 to 5: five pips in a row, the first ones filled; no picture for any other level.</summary>
    public static Picture? Progress(int level) => level is >= 0 and <= LevelCount ? Levels[level] : null;

    /// <summary>
    /// Draws each coin from the rim inwards, with every part a share of its radius so that coins of
    /// any size look alike. For radius 0.48 the gold disc is 0.384, leaving a dark rim 0.096 wide,
    /// and the pale arc lies on the inner half of that rim.
    /// </summary>
    private static PictureBuilder Coins(PictureBuilder picture, params (float U, float V, float Radius)[] coins)
    {
        foreach (var (u, v, radius) in coins)
        {
            picture
                .Circle(u, v, radius, DarkGold)
                .Circle(u, v, radius * 0.8f, Gold)
                .Ring(u, v, radius * 0.6f, radius * 0.68f, 0f, 360f, DarkGold)
                .RoundedRectangle(u - radius * 0.1f, v - radius * 0.38f, u + radius * 0.1f, v + radius * 0.38f, 1f, DarkGold)
                .Ring(u, v, radius * 0.8f, radius * 0.9f, 200f, 250f, PaleGold);
        }

        return picture;
    }

    private static Picture MakeBoardSize()
    {
        var picture = new PictureBuilder("BoardSize");
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                // The step of 0.13 is the cell's 0.11 plus a gap of 0.02, so the columns start at
                // 0.31, 0.44 and 0.57 and the last ends at 0.68, clear of the brackets.
                var u = 0.31f + column * 0.13f;
                var v = 0.31f + row * 0.13f;
                picture.Rectangle(u, v, u + 0.11f, v + 0.11f, BoardGreen);
            }
        }

        // Four corner brackets: the board opening outwards.
        const float near = 0.08f, far = 0.92f, arm = 0.22f, thick = 0.07f;
        // Two bars make each bracket and share its corner square. The arms end at 0.3 and begin
        // again at 0.7, leaving the middle of every side open.
        return picture
            .Rectangle(near, near, near + arm, near + thick, BoardGreen)
            .Rectangle(near, near, near + thick, near + arm, BoardGreen)
            .Rectangle(far - arm, near, far, near + thick, BoardGreen)
            .Rectangle(far - thick, near, far, near + arm, BoardGreen)
            .Rectangle(near, far - thick, near + arm, far, BoardGreen)
            .Rectangle(near, far - arm, near + thick, far, BoardGreen)
            .Rectangle(far - arm, far - thick, far, far, BoardGreen)
            .Rectangle(far - thick, far - arm, far, far, BoardGreen)
            .Build();
    }

    private static Picture Speaker(string name, bool sounding)
    {
        // The box runs to 0.31 and the cone starts at 0.3, and this small overlap hides the join.
        // Both speaker pictures share this part and differ only in what stands to its right.
        var picture = new PictureBuilder(name)
            .Rectangle(0.12f, 0.38f, 0.31f, 0.62f, Color.White)
            .Polygon(SpeakerCone, Color.White);
        // Sounding adds two arcs of 100 degrees centred on the speaker's axis; silent adds two
        // crossing lines in much the same space.
        return sounding
            ? picture.Ring(0.52f, 0.5f, 0.13f, 0.2f, -50f, 50f, Color.White).Ring(0.52f, 0.5f, 0.28f, 0.35f, -50f, 50f, Color.White).Build()
            : picture.Line(0.64f, 0.36f, 0.9f, 0.64f, 0.08f, Color.White).Line(0.64f, 0.64f, 0.9f, 0.36f, 0.08f, Color.White).Build();
    }

    private static Picture MakeLogo()
    {
        // On its own plate, so the logo reads the same over light tiles, dark tiles and the background.
        var picture = new PictureBuilder("Logo").RoundedRectangle(0f, 0f, 1f, 1f, 0.2f, LogoPlate);
        const float cell = 0.27f, gap = 0.04f, start = 0.075f;
        for (var i = 0; i < 9; i++)
        {
            // The cell's place in the trail, from 0 at its start to 4 at the piece, or -1 for a
            // tile the trail does not touch.
            var trailStep = Array.IndexOf(TrailCells, i);
            var u = start + (i % 3) * (cell + gap);
            var v = start + (i / 3) * (cell + gap);
            // The trail grows more solid towards the piece: step 0 has alpha 0.35, step 2 has
            // 0.675 and step 4 has 1. The divisor is the last step, so TrailCells needs at least
            // two entries.
            var color = trailStep < 0 ? EmptyTile : TrailTile.WithAlpha(0.35f + 0.65f * trailStep / (TrailCells.Length - 1));
            picture.RoundedRectangle(u, v, u + cell, v + cell, 0.25f, color);
        }

        // The last trail cell carries the piece. Cell 2 is column 2 of row 0, so the circle's
        // centre is at about (0.83, 0.21), the middle of that tile.
        var head = TrailCells[^1];
        return picture.Circle(start + (head % 3) * (cell + gap) + cell * 0.5f, start + (head / 3) * (cell + gap) + cell * 0.5f, cell * 0.32f, TrailHead).Build();
    }

    private static Picture[] MakeLevels()
    {
        // One more picture than there are pips, because level 0, with none filled, has its own.
        var levels = new Picture[LevelCount + 1];
        for (var filled = 0; filled <= LevelCount; filled++)
        {
            var picture = new PictureBuilder($"Progress{filled}", aspect: LevelCount);
            for (var i = 0; i < LevelCount; i++)
            {
                // Pip centres fall in the middle of equal fifths: 0.1, 0.3, 0.5, 0.7 and 0.9. For
                // level 2, pips 0 and 1 are white and the other three take the empty colour.
                picture.Circle((i + 0.5f) / LevelCount, 0.5f, 0.4f, i < filled ? Color.White : EmptyPip);
            }

            levels[filled] = picture.Build();
        }

        return levels;
    }
}
