using System.Numerics;
using Backtrail.Pictures;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Shop;

namespace Backtrail.SceneSetup;

/// <summary>The shop: its payment rule and pop-up, and the list of skins with its manager.</summary>
public sealed class ShopBuilder : SceneBuilder
{
    public ShopBuilder(ScreensBuilder screens, SceneObject managers, BoardMaterials materials)
    {
        Skins = new SceneObject("Skins", managers).AddComponent<Skins>();
        Canvas = screens.AddCanvas("ShopCanvas", shown: false);
        ShopMenuManager = Canvas.AddComponent<ShopMenuManager>();
        var centre = new Vector2(0.5f, 0.5f);
        var popup = UiBuild.Place(Canvas, "InsufficientFunds", centre, centre, Vector2.Zero, new Vector2(900f, 600f));
        popup.Object.SetActive(false);
        UiBuild.Picture(popup, GamePictures.White, new Color(0.1f, 0.1f, 0.12f, 0.95f), catchesPresses: true);
        ShopMenuManager.insufficentFunds = popup.Object;
        ShopMenuManager.insufficentFundsText = UiBuild.Label(UiBuild.Fill(popup.Object, "Message", margin: 40f), "", 52f, Color.White);
        Skins.skins = BuildSkinList(materials);
    }

    public SceneObject Canvas { get; }

    public ShopMenuManager ShopMenuManager { get; }

    public Skins Skins { get; }

    public override void Wire(GameScene game)
    {
        var skins = Skins;
        skins.playerScript = game.Player;
        skins.playerObject = game.Piece.PieceShape;
        skins.shopManager = ShopMenuManager;
        skins.player = game.Player.Transform;
        skins.locked = GamePictures.Lock;
    }

    private Skin[] BuildSkinList(BoardMaterials materials)
    {
        var list = new SceneObject("SkinList", Canvas);
        var entries = new List<Skin>();
        var shapes = new Dictionary<Shape, Template>();
        foreach (var (name, shape, color, cost, currency) in SkinCatalog.Entries)
        {
            if (!shapes.TryGetValue(shape, out var template))
            {
                template = SkinCatalog.ShapeTemplate(shape, materials.Piece);
                shapes.Add(shape, template);
            }

            var skin = new SceneObject(name, list).AddComponent<Skin>();
            skin.name = name;
            skin.cost = cost;
            skin.currency = currency == ShopMenuManager.GemCurrency ? GamePictures.Gem : GamePictures.Coin;
            skin.sprite = ShapePictures.Of(shape);
            skin.shape = template;
            skin.mat = new Material(name, color);
            entries.Add(skin);
        }

        return entries.ToArray();
    }
}
