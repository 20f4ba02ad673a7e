using Backtrail.Platform.Mathematics;
using Backtrail.Players;
using Backtrail.Settings;

namespace Backtrail.SceneSetup;

/// <summary>
/// The two other movers beside the runner on the piece, the choice between the three, their hold by the
/// screens, and the board built around the piece while one of the two drives it.
/// </summary>
public sealed class MoverBuilder : SceneBuilder
{
    private readonly GameSettings settings;

    public MoverBuilder(GameSettings settings, PieceBuilder piece)
    {
        this.settings = settings;
        var obj = piece.Player.Object;
        PlayerMovement = obj.AddComponent<PlayerMovement>();
        PlayerRotation = obj.AddComponent<PlayerRotation>();
        PlayerSnakeMovement = obj.AddComponent<PlayerSnakeMovement>();
        // After the movers, so that its first step comes after theirs.
        MoverChoice = obj.AddComponent<MoverChoice>();
        MoverHold = obj.AddComponent<MoverHold>();
        BoardGeneration = obj.AddComponent<MoverBoardGeneration>();
    }

    public PlayerMovement PlayerMovement { get; }

    public PlayerRotation PlayerRotation { get; }

    public PlayerSnakeMovement PlayerSnakeMovement { get; }

    public MoverChoice MoverChoice { get; }

    public MoverHold MoverHold { get; }

    public MoverBoardGeneration BoardGeneration { get; }

    public override void Wire(GameScene game)
    {
        var steps = PlayerMovement;
        steps.waitTime = settings.WaitTime;
        steps.transitionTime = settings.TransitionTime;
        steps.playerRotation = PlayerRotation;
        steps.movementCurve = new Curve(settings.MovementCurve);

        var rotation = PlayerRotation;
        rotation.clockwiseRotation = game.RotationButtons.Clockwise;
        rotation.counterClockwiseRotation = game.RotationButtons.CounterClockwise;
        rotation.timeToRotate = settings.TimeToRotate;

        var snake = PlayerSnakeMovement;
        snake.transitionTime = settings.SnakeTransitionTime;
        snake.swipeManager = game.Swipe;

        var choice = MoverChoice;
        choice.runner = game.Player;
        choice.stepMovement = steps;
        choice.stepRotation = rotation;
        choice.snakeMovement = snake;
        choice.rotationButtons = game.RotationButtons.Buttons;

        var hold = MoverHold;
        hold.gameManager = game.GameManager;
        hold.canvasManager = game.CanvasManager;
        hold.moverChoice = choice;

        BoardGeneration.boardGeneration = game.BoardGenerator;
        BoardGeneration.moverChoice = choice;
    }
}
