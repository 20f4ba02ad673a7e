using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Rendering;

namespace Backtrail.SceneSetup;

/// <summary>The shared materials of the board: one per tile state, plus the piece's own.</summary>
public sealed class BoardMaterials
{
    public Material White { get; } = new("White", new Color(1f, 1f, 1f));
    public Material Black { get; } = new("Black", new Color(0f, 0f, 0f));
    public Material Yellow { get; } = new("Yellow", new Color(1f, 0.82f, 0.12f));
    public Material Gray { get; } = new("Gray", new Color(0.62f, 0.63f, 0.66f));
    public Material Red { get; } = new("Red", new Color(0.9f, 0.2f, 0.22f));
    public Material Gem { get; } = new("Gem", new Color(0.25f, 0.88f, 0.9f));
    public Material Blue { get; } = new("Blue", new Color(0.25f, 0.5f, 1f));
    public Material Orange { get; } = new("Orange", new Color(1f, 0.55f, 0.1f));
    public Material Purple { get; } = new("Purple", new Color(0.62f, 0.32f, 0.92f));
    /// <summary>The piece's colour before any skin is put on: the first skin's.</summary>
    public Material Piece { get; } = new("Piece", SkinCatalog.Entries[0].Color);
}
