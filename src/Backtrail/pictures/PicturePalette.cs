using Backtrail.Platform.Mathematics;

namespace Backtrail.Pictures;

/// <summary>The colours the game's pictures are drawn in.</summary>
internal static class PicturePalette
{
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    public static readonly Color DarkGold = new(0.85f, 0.58f, 0.1f);
    public static readonly Color PaleGold = new(1f, 0.92f, 0.55f);
    public static readonly Color MagnetRed = new(0.9f, 0.2f, 0.22f);
    public static readonly Color Steel = new(0.88f, 0.9f, 0.95f);
    public static readonly Color BoardGreen = new(0.3f, 0.85f, 0.45f);
    public static readonly Color ShieldBlue = new(0.25f, 0.5f, 0.95f);
    public static readonly Color ShieldLight = new(0.6f, 0.82f, 1f);
    public static readonly Color GemLight = new(0.8f, 0.97f, 1f);
    public static readonly Color GemMiddle = new(0.5f, 0.88f, 1f);
    public static readonly Color GemDeep = new(0.2f, 0.6f, 0.95f);
    public static readonly Color GemFacet = new(0.35f, 0.75f, 1f);
    public static readonly Color LockBody = new(0.95f, 0.95f, 0.97f);
    public static readonly Color LockShackle = new(0.75f, 0.77f, 0.82f);
    public static readonly Color Keyhole = new(0.2f, 0.21f, 0.26f);
    public static readonly Color TrailHead = new(1f, 0.55f, 0.2f);
    public static readonly Color TrailTile = new(0.2f, 0.8f, 0.72f);
    public static readonly Color LogoPlate = new(0.13f, 0.14f, 0.18f);
    public static readonly Color EmptyTile = new(0.24f, 0.26f, 0.32f);
    public static readonly Color EmptyPip = new(1f, 1f, 1f, 0.3f);
}
