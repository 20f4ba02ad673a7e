using System.Numerics;
using Backtrail.Platform.Input;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;

namespace Backtrail.Players;

/// <summary>
/// The snake mover: one tile after another without a pause, each in <see cref="transitionTime"/>, the
/// next one's direction chosen by the last swipe or arrow key before the step begins.
/// </summary>
// After the screens' start and resume checks, so that the swipe that starts or resumes a run also steers.
[ExecutionOrder(10)]
public sealed class PlayerSnakeMovement : Component
{
    public enum Direction
    {
        North = 0,
        East = 1,
        South = 2,
        West = 3,
    }

    public float transitionTime;
    [Required]
    public Swipe? swipeManager;

    private Direction direction;

    public IEnumerator<Wait> Move()
    {
        while (true)
        {
            var source = Transform.Position;
            var target = source + Player.UnitStep((Players.Direction)(int)direction);
            yield return Wait.For(StartRoutine(Move(source, target, direction)));
        }
    }

    /// <summary>One tile in a straight line at a steady pace; the direction is the loop's business.</summary>
    public IEnumerator<Wait> Move(Vector3 source, Vector3 target, Direction direction)
    {
        var t = 0f;
        while (true)
        {
            if (!(t < transitionTime))
            {
                Transform.Position = target;
                yield break;
            }

            Transform.Position = source + (target - source) * Interpolation.Clamp01(t / transitionTime);
            t += Scene.Time.DeltaTime;
            yield return Wait.NextFrame;
        }
    }

    protected override void Start()
    {
        direction = Direction.North;
        StartRoutine(Move());
    }

    protected override void Update()
    {
        var input = Scene.Input;
        var swipe = swipeManager!;
        if (input.GetKeyDown(Key.Up) || swipe.SwipeUp)
        {
            direction = Direction.North;
        }

        if (input.GetKeyDown(Key.Right) || swipe.SwipeRight)
        {
            direction = Direction.East;
        }

        if (input.GetKeyDown(Key.Down) || swipe.SwipeDown)
        {
            direction = Direction.South;
        }

        if (input.GetKeyDown(Key.Left) || swipe.SwipeLeft)
        {
            direction = Direction.West;
        }
    }
}
