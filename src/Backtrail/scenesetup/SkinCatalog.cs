using System.Numerics;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;
using Backtrail.Shop;

namespace Backtrail.SceneSetup;

/// <summary>
/// The skins on sale, first the one every player owns, and the shape templates they put on the piece.
/// Triangle and hexagon carry their renderer on a child, so a skin colours that child.
/// </summary>
public static class SkinCatalog
{
    public const string FirstSkin = "BlueSquare";

    private const float PieceFace = 0.6f;

    public static readonly IReadOnlyList<(string Name, Shape Shape, Color Color, int Cost, string Currency)> Entries = new[]
    {
        (FirstSkin, Shape.Square, new Color(0.1f, 0.32f, 0.86f), 0, ShopMenuManager.CoinCurrency),
        ("RedCircle", Shape.Circle, new Color(0.88f, 0.2f, 0.24f), 300, ShopMenuManager.CoinCurrency),
        ("PinkSquare", Shape.Square, new Color(0.95f, 0.4f, 0.7f), 450, ShopMenuManager.CoinCurrency),
        ("GreenTriangle", Shape.Triangle, new Color(0.15f, 0.7f, 0.3f), 600, ShopMenuManager.CoinCurrency),
        ("CyanTriangle", Shape.Triangle, new Color(0.2f, 0.8f, 0.9f), 800, ShopMenuManager.CoinCurrency),
        ("OrangeHexagon", Shape.Hexagon, new Color(1f, 0.55f, 0.1f), 1000, ShopMenuManager.CoinCurrency),
        ("PurpleCircle", Shape.Circle, new Color(0.6f, 0.3f, 0.9f), 5, ShopMenuManager.GemCurrency),
        ("SilverSquare", Shape.Square, new Color(0.78f, 0.8f, 0.86f), 10, ShopMenuManager.GemCurrency),
        ("GoldHexagon", Shape.Hexagon, new Color(1f, 0.8f, 0.1f), 15, ShopMenuManager.GemCurrency),
    };

    /// <summary>The template of a shape, named after it; its renderer wears the given material until a skin recolours it.</summary>
    public static Template ShapeTemplate(Shape shape, Material material) => new(shape.ToString(), () => BuildShape(shape, material));

    /// <summary>A dormant piece shape, as the template builds it.</summary>
    public static SceneObject BuildShape(Shape shape, Material material)
    {
        var root = new SceneObject(shape.ToString());
        var holder = shape is Shape.Triangle or Shape.Hexagon ? new SceneObject(shape + "Shape", root) : root;
        var renderer = holder.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Size = new Vector2(PieceFace, PieceFace);
        renderer.Material = material;
        renderer.DrawLayer = 10;
        return root;
    }
}
