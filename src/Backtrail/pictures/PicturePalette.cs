using Backtrail.Platform.Mathematics;

namespace Backtrail.Pictures;

/// <summary>
/// The game's one palette: the colours of its pictures, of the board and of the backdrop behind it.
/// Colours that tell things apart (path from pit and trail, one tile's content from another's) differ
/// in lightness as well as hue, so that they stay apart for a player who cannot tell red from green;
/// the shapes of the icons carry the rest.
/// </summary>
internal static class PicturePalette
{
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    public static readonly Color DarkGold = new(0.85f, 0.58f, 0.1f);
    public static readonly Color PaleGold = new(1f, 0.92f, 0.55f);
    public static readonly Color MagnetRed = new(0.9f, 0.2f, 0.22f);
    public static readonly Color Steel = new(0.88f, 0.9f, 0.95f);
    public static readonly Color BoardGreen = new(0.3f, 0.85f, 0.45f);
    public static readonly Color ShieldViolet = new(0.52f, 0.26f, 0.88f);
    public static readonly Color ShieldLight = new(0.84f, 0.72f, 1f);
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

    public static readonly Color TrailMark = new(1f, 1f, 1f, 0.35f);

    public static readonly Color BackdropTop = new(0.09f, 0.1f, 0.15f);
    public static readonly Color BackdropBottom = new(0.17f, 0.19f, 0.28f);
    // Path and Death are the two tiles dark mode swaps, plain white and black either way round.
    public static readonly Color PathTile = Color.White;
    public static readonly Color DeathTile = Color.Black;
    public static readonly Color TrailPath = new(0.14f, 0.58f, 0.6f);
    // The content tints differ in lightness and on the blue-yellow axis as well as in hue, so that a
    // player who cannot tell red from green still tells every pair apart (checked through a simulated
    // deuteranopia); the icons' shapes say the same once more.
    public static readonly Color CoinTile = new(1f, 0.94f, 0.5f);
    public static readonly Color GemTile = new(0.66f, 0.9f, 1f);
    public static readonly Color MagnetTile = new(1f, 0.66f, 0.7f);
    public static readonly Color BoardSizeTile = new(0.66f, 0.95f, 0.7f);
    public static readonly Color DoubleCoinsTile = new(1f, 0.68f, 0.38f);
    public static readonly Color InvincibilityTile = new(0.82f, 0.74f, 1f);
    public static readonly Color MagnetFrame = MagnetRed;

    /// <summary>The high-contrast board: every content on white, a darker trail, a black backdrop.</summary>
    public static readonly Color StarkBackdrop = Color.Black;
    public static readonly Color StarkTrail = new(0.05f, 0.42f, 0.45f);
}
