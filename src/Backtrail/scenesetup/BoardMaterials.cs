using Backtrail.Pictures;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.UI;
using static Backtrail.Pictures.PicturePalette;

namespace Backtrail.SceneSetup;

/// <summary>
/// The shared materials of the board: one per tile state, each content tile wearing its icon as a
/// decal, plus the piece's own and the magnet frame's. Open tiles stand raised and Death tiles sink,
/// so that the two differ in shape as well as colour, also once dark mode swaps their colours. High
/// contrast puts every content on white, darkens the trail and blacks out the backdrop.
/// </summary>
public sealed class BoardMaterials
{
    public BoardMaterials(bool highContrast = false)
    {
        var content = StarkContent;
        White = Tile("White", PathTile, null, Relief.Raised);
        Black = Tile("Black", DeathTile, null, Relief.Sunken);
        Yellow = Tile("Yellow", highContrast ? content : CoinTile, GamePictures.Coin, Relief.Raised);
        Gray = Tile("Gray", highContrast ? StarkTrail : TrailPath, GamePictures.TrailMark, Relief.Flat);
        Red = Tile("Red", highContrast ? content : MagnetTile, GamePictures.Magnet, Relief.Raised);
        Gem = Tile("Gem", highContrast ? content : GemTile, GamePictures.Gem, Relief.Raised);
        Blue = Tile("Blue", highContrast ? content : BoardSizeTile, GamePictures.BoardSize, Relief.Raised);
        Orange = Tile("Orange", highContrast ? content : DoubleCoinsTile, GamePictures.DoubleCoins, Relief.Raised);
        Purple = Tile("Purple", highContrast ? content : InvincibilityTile, GamePictures.Invincibility, Relief.Raised);
        Backdrop = (highContrast ? StarkBackdrop : BackdropTop, highContrast ? StarkBackdrop : BackdropBottom);
    }

    public Material White { get; }
    public Material Black { get; }
    public Material Yellow { get; }
    public Material Gray { get; }
    public Material Red { get; }
    public Material Gem { get; }
    public Material Blue { get; }
    public Material Orange { get; }
    public Material Purple { get; }

    /// <summary>The piece's colour before any skin is put on: the first skin's.</summary>
    public Material Piece { get; } = new("Piece", SkinCatalog.Entries[0].Color);

    public Material MagnetFrame { get; } = new("MagnetFrame", PicturePalette.MagnetFrame);

    /// <summary>The colours behind the board, at the top of the screen and at its bottom.</summary>
    public (Color Top, Color Bottom) Backdrop { get; }

    private static Material Tile(string name, Color color, Picture? decal, Relief relief) => new(name, color) { Decal = decal, Relief = relief };
}
