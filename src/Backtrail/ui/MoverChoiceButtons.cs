using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Players;

namespace Backtrail.UI;

/// <summary>
/// The settings screen's choice of how the piece moves: one button for each mover, the chosen one lit.
/// Pressing one stores the choice and puts that mover on the piece for the next run.
/// </summary>
public sealed class MoverChoiceButtons : Component
{
    [Required]
    public MoverChoice? moverChoice;
    [Required]
    public Image? runnerPlate;
    [Required]
    public Image? stepsPlate;
    [Required]
    public Image? snakePlate;
    public Color chosenColor;
    public Color otherColor;

    public void ChooseRunner() => moverChoice!.Choose(MoverKind.Runner);

    public void ChooseSteps() => moverChoice!.Choose(MoverKind.Steps);

    public void ChooseSnake() => moverChoice!.Choose(MoverKind.Snake);

    protected override void Update()
    {
        var chosen = moverChoice!.Chosen;
        runnerPlate!.Color = chosen == MoverKind.Runner ? chosenColor : otherColor;
        stepsPlate!.Color = chosen == MoverKind.Steps ? chosenColor : otherColor;
        snakePlate!.Color = chosen == MoverKind.Snake ? chosenColor : otherColor;
    }
}
