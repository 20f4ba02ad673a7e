using Backtrail.Board;
using Backtrail.Platform.Scenes;
using Backtrail.Settings;

namespace Backtrail.SceneSetup;

/// <summary>The board container that every section is placed under, and the template sections are made from.</summary>
public sealed class BoardBuilder : SceneBuilder
{
    private readonly SectionPoolFiller filler;

    public BoardBuilder(BoardMaterials materials)
    {
        BoardSections = AddRoot("BoardSections");
        filler = BoardSections.AddComponent<SectionPoolFiller>();
        SectionTemplate = SceneSetup.SectionTemplate.Create(GameSettings.SectionSize, materials);
    }

    public SceneObject BoardSections { get; }

    public Template SectionTemplate { get; }

    public override void Wire(GameScene game) => filler.gameManager = game.GameManager;
}
