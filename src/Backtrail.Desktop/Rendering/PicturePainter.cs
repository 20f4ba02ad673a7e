using System.Numerics;
using Backtrail.Platform.UI;
using Raylib_cs;
using Color = Backtrail.Platform.Mathematics.Color;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// Draws the named pictures of <see cref="PictureNames"/> from shapes, made here in code. Icons keep
/// their square shape, centred in the image's rectangle; a plain rectangle and the level pips fill it.
/// Pictures meant to take the image's colour are white; the others have their own colours, which the
/// image's colour tints. An unknown name draws nothing.
/// </summary>
internal static class PicturePainter
{
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);
    private static readonly Color DarkGold = new(0.85f, 0.58f, 0.1f);
    private static readonly Color PaleGold = new(1f, 0.92f, 0.55f);
    private static readonly Color MagnetRed = new(0.9f, 0.2f, 0.22f);
    private static readonly Color Steel = new(0.88f, 0.9f, 0.95f);
    private static readonly Color BoardGreen = new(0.3f, 0.85f, 0.45f);
    private static readonly Color ShieldBlue = new(0.25f, 0.5f, 0.95f);
    private static readonly Color ShieldLight = new(0.6f, 0.82f, 1f);
    private static readonly Color GemLight = new(0.8f, 0.97f, 1f);
    private static readonly Color GemMiddle = new(0.5f, 0.88f, 1f);
    private static readonly Color GemDeep = new(0.2f, 0.6f, 0.95f);
    private static readonly Color GemFacet = new(0.35f, 0.75f, 1f);
    private static readonly Color LockBody = new(0.95f, 0.95f, 0.97f);
    private static readonly Color LockShackle = new(0.75f, 0.77f, 0.82f);
    private static readonly Color Keyhole = new(0.2f, 0.21f, 0.26f);
    private static readonly Color TrailHead = new(1f, 0.55f, 0.2f);
    private static readonly Color TrailTile = new(0.2f, 0.8f, 0.72f);
    private static readonly Color LogoPlate = new(0.13f, 0.14f, 0.18f);
    private static readonly Color EmptyTile = new(0.24f, 0.26f, 0.32f);
    private static readonly Color EmptyPip = new(1f, 1f, 1f, 0.3f);

    private static readonly Vector2[] Shield =
    [
        new(0.5f, 0.05f), new(0.88f, 0.18f), new(0.85f, 0.52f), new(0.5f, 0.95f), new(0.15f, 0.52f), new(0.12f, 0.18f),
    ];

    private static readonly Vector2[] GemCrown = [new(0.25f, 0.14f), new(0.75f, 0.14f), new(0.95f, 0.38f), new(0.05f, 0.38f)];
    private static readonly Vector2[] GemTable = [new(0.4f, 0.14f), new(0.6f, 0.14f), new(0.7f, 0.38f), new(0.3f, 0.38f)];
    private static readonly Vector2[] SpeakerCone = [new(0.3f, 0.38f), new(0.52f, 0.18f), new(0.52f, 0.82f), new(0.3f, 0.62f)];

    // The logo's trail across a three-by-three patch of tiles, ending at the piece.
    private static readonly int[] TrailCells = [6, 3, 4, 1, 2];

    public static void Draw(string name, Rectangle area, Color tint)
    {
        switch (name)
        {
            case PictureNames.White:
                Raylib.DrawRectangleRec(area, RaylibColor.From(tint));
                return;
            case PictureNames.Progress0: Pips(area, 0, tint); return;
            case PictureNames.Progress1: Pips(area, 1, tint); return;
            case PictureNames.Progress2: Pips(area, 2, tint); return;
            case PictureNames.Progress3: Pips(area, 3, tint); return;
            case PictureNames.Progress4: Pips(area, 4, tint); return;
            case PictureNames.Progress5: Pips(area, 5, tint); return;
        }

        var square = PictureBrush.Fit(area, out var side);
        var brush = new PictureBrush(square.X, square.Y, side, tint);
        switch (name)
        {
            case PictureNames.Coin: Coin(brush, 0.5f, 0.5f, 0.48f); break;
            case PictureNames.FourCoins: FourCoins(brush); break;
            case PictureNames.Gem: Gem(brush); break;
            case PictureNames.Magnet: Magnet(brush); break;
            case PictureNames.BoardSize: BoardSize(brush); break;
            case PictureNames.DoubleCoins: DoubleCoins(brush); break;
            case PictureNames.Invincibility: Invincibility(brush); break;
            case PictureNames.Lock: Lock(brush); break;
            case PictureNames.Mute: Speaker(brush, sounding: false); break;
            case PictureNames.Unmute: Speaker(brush, sounding: true); break;
            case PictureNames.Menu: Menu(brush); break;
            case PictureNames.Logo: Logo(brush); break;
            case PictureNames.SwipeArrow: SwipeArrow(brush); break;
            case PictureNames.Square: brush.Rectangle(0.08f, 0.08f, 0.92f, 0.92f, Color.White); break;
            case PictureNames.Circle: brush.Circle(0.5f, 0.5f, 0.44f, Color.White); break;
            case PictureNames.Triangle: brush.Triangle(new(0.5f, 0.1f), new(0.94f, 0.86f), new(0.06f, 0.86f), Color.White); break;
            case PictureNames.Hexagon: Raylib.DrawPoly(brush.At(0.5f, 0.5f), 6, side * 0.46f, 30f, RaylibColor.From(tint)); break;
        }
    }

    private static void Coin(PictureBrush brush, float u, float v, float radius)
    {
        brush.Circle(u, v, radius, DarkGold);
        brush.Circle(u, v, radius * 0.8f, Gold);
        brush.Ring(u, v, radius * 0.6f, radius * 0.68f, 0f, 360f, DarkGold);
        brush.RoundedRectangle(u - radius * 0.1f, v - radius * 0.38f, u + radius * 0.1f, v + radius * 0.38f, 1f, DarkGold);
        brush.Ring(u, v, radius * 0.8f, radius * 0.9f, 200f, 250f, PaleGold);
    }

    private static void FourCoins(PictureBrush brush)
    {
        Coin(brush, 0.28f, 0.28f, 0.22f);
        Coin(brush, 0.72f, 0.28f, 0.22f);
        Coin(brush, 0.28f, 0.72f, 0.22f);
        Coin(brush, 0.72f, 0.72f, 0.22f);
    }

    private static void DoubleCoins(PictureBrush brush)
    {
        Coin(brush, 0.38f, 0.38f, 0.33f);
        Coin(brush, 0.62f, 0.62f, 0.33f);
    }

    private static void Gem(PictureBrush brush)
    {
        brush.Polygon(GemCrown, GemMiddle);
        brush.Polygon(GemTable, GemLight);
        brush.Triangle(new(0.05f, 0.38f), new(0.95f, 0.38f), new(0.5f, 0.92f), GemDeep);
        brush.Triangle(new(0.3f, 0.38f), new(0.7f, 0.38f), new(0.5f, 0.92f), GemFacet);
    }

    private static void Magnet(PictureBrush brush)
    {
        brush.Ring(0.5f, 0.5f, 0.16f, 0.4f, 0f, 180f, MagnetRed);
        brush.Rectangle(0.1f, 0.12f, 0.34f, 0.5f, MagnetRed);
        brush.Rectangle(0.66f, 0.12f, 0.9f, 0.5f, MagnetRed);
        brush.Rectangle(0.1f, 0.12f, 0.34f, 0.26f, Steel);
        brush.Rectangle(0.66f, 0.12f, 0.9f, 0.26f, Steel);
    }

    private static void BoardSize(PictureBrush brush)
    {
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var u = 0.31f + column * 0.13f;
                var v = 0.31f + row * 0.13f;
                brush.Rectangle(u, v, u + 0.11f, v + 0.11f, BoardGreen);
            }
        }

        const float near = 0.08f, far = 0.92f, arm = 0.22f, thick = 0.07f;
        brush.Rectangle(near, near, near + arm, near + thick, BoardGreen);
        brush.Rectangle(near, near, near + thick, near + arm, BoardGreen);
        brush.Rectangle(far - arm, near, far, near + thick, BoardGreen);
        brush.Rectangle(far - thick, near, far, near + arm, BoardGreen);
        brush.Rectangle(near, far - thick, near + arm, far, BoardGreen);
        brush.Rectangle(near, far - arm, near + thick, far, BoardGreen);
        brush.Rectangle(far - arm, far - thick, far, far, BoardGreen);
        brush.Rectangle(far - thick, far - arm, far, far, BoardGreen);
    }

    private static void Invincibility(PictureBrush brush)
    {
        brush.Polygon(Shield, ShieldBlue);
        brush.Polygon(Shield, new Vector2(0.5f, 0.45f), 0.62f, ShieldLight);
    }

    private static void Lock(PictureBrush brush)
    {
        brush.Ring(0.5f, 0.42f, 0.15f, 0.25f, 180f, 360f, LockShackle);
        brush.Rectangle(0.25f, 0.41f, 0.35f, 0.5f, LockShackle);
        brush.Rectangle(0.65f, 0.41f, 0.75f, 0.5f, LockShackle);
        brush.RoundedRectangle(0.16f, 0.46f, 0.84f, 0.93f, 0.3f, LockBody);
        brush.Circle(0.5f, 0.64f, 0.075f, Keyhole);
        brush.Triangle(new(0.5f, 0.62f), new(0.56f, 0.82f), new(0.44f, 0.82f), Keyhole);
    }

    private static void Speaker(PictureBrush brush, bool sounding)
    {
        brush.Rectangle(0.12f, 0.38f, 0.31f, 0.62f, Color.White);
        brush.Polygon(SpeakerCone, Color.White);
        if (sounding)
        {
            brush.Ring(0.52f, 0.5f, 0.13f, 0.2f, -50f, 50f, Color.White);
            brush.Ring(0.52f, 0.5f, 0.28f, 0.35f, -50f, 50f, Color.White);
            return;
        }

        brush.Line(0.64f, 0.36f, 0.9f, 0.64f, 0.08f, Color.White);
        brush.Line(0.64f, 0.64f, 0.9f, 0.36f, 0.08f, Color.White);
    }

    private static void Menu(PictureBrush brush)
    {
        brush.RoundedRectangle(0.14f, 0.2f, 0.86f, 0.32f, 1f, Color.White);
        brush.RoundedRectangle(0.14f, 0.44f, 0.86f, 0.56f, 1f, Color.White);
        brush.RoundedRectangle(0.14f, 0.68f, 0.86f, 0.8f, 1f, Color.White);
    }

    private static void Logo(PictureBrush brush)
    {
        // On its own plate, so the logo reads the same over light tiles, dark tiles and the background.
        brush.RoundedRectangle(0f, 0f, 1f, 1f, 0.2f, LogoPlate);
        const float cell = 0.27f, gap = 0.04f, start = 0.075f;
        for (var i = 0; i < 9; i++)
        {
            var trailStep = Array.IndexOf(TrailCells, i);
            var u = start + (i % 3) * (cell + gap);
            var v = start + (i / 3) * (cell + gap);
            var color = trailStep < 0 ? EmptyTile : TrailTile.WithAlpha(0.35f + 0.65f * trailStep / (TrailCells.Length - 1));
            brush.RoundedRectangle(u, v, u + cell, v + cell, 0.25f, color);
        }

        var head = TrailCells[^1];
        brush.Circle(start + (head % 3) * (cell + gap) + cell * 0.5f, start + (head / 3) * (cell + gap) + cell * 0.5f, cell * 0.32f, TrailHead);
    }

    private static void SwipeArrow(PictureBrush brush)
    {
        brush.Triangle(new(0.5f, 0.06f), new(0.88f, 0.46f), new(0.12f, 0.46f), Color.White);
        brush.RoundedRectangle(0.38f, 0.4f, 0.62f, 0.94f, 0.5f, Color.White);
    }

    private static void Pips(Rectangle area, int filled, Color tint)
    {
        const int count = 5;
        var pitch = area.Width / count;
        var radius = MathF.Min(area.Height, pitch) * 0.4f;
        var y = area.Y + area.Height * 0.5f;
        for (var i = 0; i < count; i++)
        {
            var centre = new Vector2(area.X + pitch * (i + 0.5f), y);
            var color = RaylibColor.Tinted(i < filled ? Color.White : EmptyPip, tint);
            Raylib.DrawCircleSector(centre, radius, 0f, 360f, 0, color);
        }
    }
}
