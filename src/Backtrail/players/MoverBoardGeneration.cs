using Backtrail.Board;
using Backtrail.Platform.Scenes;

namespace Backtrail.Players;

/// <summary>
/// Has the board built around a piece that the step or snake mover drives, as the runner has it built
/// ahead. Those movers may turn back at any step, and the step mover turns the markers with the piece,
/// so every side is looked at in each frame they move.
/// </summary>
public sealed class MoverBoardGeneration : Component
{
    [Required]
    public BoardGenerator? boardGeneration;
    [Required]
    public MoverChoice? moverChoice;

    protected override void Update()
    {
        var choice = moverChoice!;
        if (choice.Held || choice.Chosen == MoverKind.Runner)
        {
            return;
        }

        var generator = boardGeneration!;
        generator.Generate(Direction.North);
        generator.Generate(Direction.East);
        generator.Generate(Direction.South);
        generator.Generate(Direction.West);
    }
}
