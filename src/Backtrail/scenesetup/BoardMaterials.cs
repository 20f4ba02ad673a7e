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
/// contrast puts every content on the path's colour, darkens the trail and gives the backdrop the Death
/// tiles' colour, black, or white once dark mode has made the path black.
/// </summary>
public sealed class BoardMaterials
{
    private readonly List<(Material Tile, Color Own)> contents = new();

    public BoardMaterials()
    {
        White = Tile("White", PathTile, null, Relief.Raised);
        Black = Tile("Black", DeathTile, null, Relief.Sunken);
        Yellow = Content("Yellow", CoinTile, GamePictures.Coin);
        Gray = Tile("Gray", TrailPath, GamePictures.TrailMark, Relief.Flat);
        Red = Content("Red", MagnetTile, GamePictures.Magnet);
        Gem = Content("Gem", GemTile, GamePictures.Gem);
        Blue = Content("Blue", BoardSizeTile, GamePictures.BoardSize);
        Orange = Content("Orange", DoubleCoinsTile, GamePictures.DoubleCoins);
        Purple = Content("Purple", InvincibilityTile, GamePictures.Invincibility);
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
    public (Color Top, Color Bottom) Backdrop { get; private set; } = (BackdropTop, BackdropBottom);

    /// <summary>
    /// Recolours the shared materials, and with them every tile on the board, in place. Stark, a content
    /// sits on a tile of the path's own colour, whichever colour dark mode gave the path: on one fixed
    /// colour it would match the Death tiles once dark mode swapped the two.
    /// </summary>
    public void SetHighContrast(bool high)
    {
        foreach (var (tile, own) in contents)
        {
            tile.Color = high ? White.Color : own;
        }

        Gray.Color = high ? StarkTrail : TrailPath;
        // Against the path's colour: a black backdrop would swallow the black path tiles of dark mode.
        var stark = White.Color == Color.Black ? Color.White : StarkBackdrop;
        Backdrop = high ? (stark, stark) : (BackdropTop, BackdropBottom);
    }

    private static Material Tile(string name, Color color, Picture? decal, Relief relief) => new(name, color) { Decal = decal, Relief = relief };

    private Material Content(string name, Color color, Picture decal)
    {
        var tile = Tile(name, color, decal, Relief.Raised);
        contents.Add((tile, color));
        return tile;
    }
}
