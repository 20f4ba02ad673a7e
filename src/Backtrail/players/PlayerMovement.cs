using System.Numerics;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;

namespace Backtrail.Players;

/// <summary>
/// The step mover: a step of one tile every <see cref="waitTime"/>, each taking <see cref="transitionTime"/>
/// and shaped by <see cref="movementCurve"/>, in the direction its <see cref="PlayerRotation"/> holds.
/// </summary>
public sealed class PlayerMovement : Component
{
    public float waitTime;
    public float transitionTime;
    [Required]
    public PlayerRotation? playerRotation;
    [Required]
    public Curve? movementCurve;

    /// <summary>The endless stepping: each step starts a wait after the one before started, without waiting for it.</summary>
    public IEnumerator<Wait> Move()
    {
        while (true)
        {
            yield return Wait.ForSeconds(waitTime);
            var direction = playerRotation!.direction;
            var source = Transform.Position;
            var target = source + UnitStep(direction);
            StartRoutine(Move(source, target, direction));
        }
    }

    /// <summary>One step; it writes only the coordinate along its axis, so overlapping steps share the object.</summary>
    public IEnumerator<Wait> Move(Vector3 source, Vector3 target, PlayerRotation.Direction dir)
    {
        var t = 0f;
        while (true)
        {
            if (!(t < transitionTime))
            {
                Transform.Position = target;
                yield break;
            }

            var v = movementCurve!.Evaluate(t / transitionTime);
            var p = Transform.Position;
            switch (dir)
            {
                case PlayerRotation.Direction.North:
                    p.X = source.X - v;
                    break;
                case PlayerRotation.Direction.East:
                    p.Z = source.Z + v;
                    break;
                case PlayerRotation.Direction.South:
                    p.X = source.X + v;
                    break;
                case PlayerRotation.Direction.West:
                    p.Z = source.Z - v;
                    break;
            }

            Transform.Position = p;
            t += Scene.Time.DeltaTime;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The world step of a direction; a value outside the four goes West.</summary>
    public static Vector3 UnitStep(PlayerRotation.Direction d) => Player.UnitStep((Direction)(int)d);

    protected override void Start() => StartRoutine(Move());
}
