using Backtrail.Game;
using Backtrail.Platform.Scenes;

namespace Backtrail.Board;

/// <summary>Fills the section pool over the first frames after the start, a few sections a frame.</summary>
public sealed class SectionPoolFiller : Component
{
    [Required]
    public GameManager? gameManager;

    protected override void Update() => gameManager!.Sections.TopUp();
}
