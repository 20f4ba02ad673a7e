using System.Numerics;
using Backtrail.Board;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Volumes;

namespace Backtrail.SceneSetup;

/// <summary>
/// The board section: size rows of size tiles, one unit apart, rows along +x and columns along +z from
/// the section's origin, under one section volume. Tiles start hidden; the visible range shows them.
/// </summary>
public static class SectionTemplate
{
    /// <summary>The gap between neighbouring tiles, so the grid reads as separate squares.</summary>
    private const float TileFace = 0.94f;

    private const float TileCorner = 0.16f;
    private const float TileBevel = 0.07f;

    public static Template Create(int size, BoardMaterials materials) => new("BoardSection", () => Build(size, materials));

    private static SceneObject Build(int size, BoardMaterials materials)
    {
        var section = new SceneObject("BoardSection") { Tag = Tags.BoardSection };
        var volume = section.AddComponent<BoxVolume>();
        volume.Layer = GameLayers.Section;
        volume.Size = new Vector3(size, 1f, size);
        volume.Center = new Vector3((size - 1) / 2f, 0f, (size - 1) / 2f);
        section.AddComponent<BoardSection>();

        for (var r = 0; r < size; r++)
        {
            var row = new SceneObject("Row", section);
            row.Transform.LocalPosition = new Vector3(r, 0f, 0f);
            for (var c = 0; c < size; c++)
            {
                var tile = new SceneObject("Tile", row) { Tag = Tags.Tile };
                tile.Transform.LocalPosition = new Vector3(0f, 0f, c);
                var renderer = tile.AddComponent<ShapeRenderer>();
                renderer.Shape = Shape.Square;
                renderer.Size = new Vector2(TileFace, TileFace);
                renderer.CornerRadius = TileCorner;
                renderer.Bevel = TileBevel;
                renderer.Enabled = false;
                var box = tile.AddComponent<BoxVolume>();
                box.Layer = GameLayers.Tile;
                var component = tile.AddComponent<Tile>();
                component.black = materials.Black;
                component.white = materials.White;
                component.yellow = materials.Yellow;
                component.gray = materials.Gray;
                component.red = materials.Red;
                component.gem = materials.Gem;
                component.blue = materials.Blue;
                component.orange = materials.Orange;
                component.purple = materials.Purple;
            }
        }

        return section;
    }
}
