using System.Numerics;
using Backtrail.Platform.Input;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.Players;

/// <summary>
/// The step mover's heading: a quarter turn clockwise or counter-clockwise from the two buttons or the
/// Right and Left arrow keys, with its object turned smoothly to match. A new turn always stops the one
/// in progress and aims from the yaw it finds.
/// </summary>
// After the screens' start and resume checks, so that the key that starts or resumes a run also turns.
[ExecutionOrder(10)]
public sealed class PlayerRotation : Component
{
    public enum Direction
    {
        North = 0,
        East = 1,
        South = 2,
        West = 3,
    }

    public Direction direction;
    [Required]
    public Button? clockwiseRotation;
    [Required]
    public Button? counterClockwiseRotation;
    public float timeToRotate;

    private Routine? rotating;

    public void RotateClockwise()
    {
        direction = (Direction)(((int)direction + 1) % 4);
        var yaw = RoundedYaw();
        StartTurn((int)Math.Floor(yaw / 90.0) * 90 + 90);
    }

    public void RotateCounterClockwise()
    {
        direction = (Direction)(((int)direction + 3) % 4);
        var yaw = RoundedYaw();
        StartTurn((int)Math.Ceiling(yaw / 90.0) * 90 - 90);
    }

    public void CheckCRotation()
    {
        StopRoutine(rotating);
        RotateClockwise();
    }

    public void CheckCCRotation()
    {
        StopRoutine(rotating);
        RotateCounterClockwise();
    }

    /// <summary>Turns the object's angles to the new ones in the given time, each angle on its own as a number.</summary>
    public IEnumerator<Wait> Rotate(Vector3 newRot, float time)
    {
        var t = 0f;
        var initRot = Transform.EulerAngles;
        while (true)
        {
            if (!(t < time))
            {
                Transform.EulerAngles = newRot;
                yield break;
            }

            Transform.EulerAngles = initRot + (newRot - initRot) * Interpolation.Clamp01(t / time);
            t += Scene.Time.DeltaTime;
            yield return Wait.NextFrame;
        }
    }

    protected override void Start()
    {
        direction = Direction.North;
        clockwiseRotation!.AddClickAction(CheckCRotation);
        counterClockwiseRotation!.AddClickAction(CheckCCRotation);
    }

    protected override void Update()
    {
        var input = Scene.Input;
        if (input.GetKeyDown(Key.Left))
        {
            StopRoutine(rotating);
            RotateCounterClockwise();
        }

        if (input.GetKeyDown(Key.Right))
        {
            StopRoutine(rotating);
            RotateClockwise();
        }
    }

    private int RoundedYaw() => (int)Interpolation.RoundHalfEven(Transform.EulerAngles.Y);

    private void StartTurn(int targetYaw)
    {
        var angles = Transform.EulerAngles;
        rotating = StartRoutine(Rotate(new Vector3(angles.X, targetYaw, angles.Z), timeToRotate));
    }
}
