using Backtrail.Platform.Scenes;
using Backtrail.Settings;

namespace Backtrail.SceneSetup;

/// <summary>The board container that every section is placed under, and the template sections are made from.</summary>
public sealed class BoardBuilder : SceneBuilder
{
    public BoardBuilder(BoardMaterials materials)
    {
        BoardSections = AddRoot("BoardSections");
        SectionTemplate = SceneSetup.SectionTemplate.Create(GameSettings.SectionSize, materials);
    }

    public SceneObject BoardSections { get; }

    public Template SectionTemplate { get; }

    public override void Wire(GameScene game)
    {
    }
}
