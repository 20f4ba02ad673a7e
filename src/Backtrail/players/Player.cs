/*
 * Drives the piece from Update and from routines that share its position and speeds. In an
 * unpaused frame Update first moves the piece, unless a glide is under way, and then reads the
 * input, so a turn starts from the position just reached. ChangeDirection hands the old and new
 * headings to Turn, which starts the glide; until that ends, the turning flag keeps Move out. A
 * separate routine, restarted by Reset, writes speed and turnSpeed while it ramps them up.
 */
using System.Numerics;
using Backtrail.Board;
using Backtrail.Game;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Platform.Volumes;

namespace Backtrail.Players;

/// <summary>
/// The running piece. Unpaused, it moves a fixed distance every frame, has the board built ahead, and
/// turns on swipes and arrow keys with a short glide onto the nearest tile line. Its speeds ramp up
/// over the first seconds of unpaused play.
/// </summary>
public sealed class Player : Component
{
    public static readonly Vector3 StartPosition = new(16f, 0.5f, 16f);

    public Direction direction;
    /// <summary>
    /// Distance covered in one frame, not in one second; turnSpeed is measured the same way for the
    /// glide.
    /// </summary>
    public float speed;
    public float turnSpeed;
    public float initialSpeed;
    public float timeToMaxSpeed;
    public float finalSpeed;
    public float initialTurnSpeed;
    public float finalTurnSpeed;
    [Required]
    public BoardGenerator? boardGeneration;
    [Required]
    public Swipe? swipeManager;
    [Required]
    public GameManager? gameManager;
    [Required]
    public SceneObject? playerObject;
    [Required]
    public BoxVolume? powerupsPickup;
    public bool invincibilitySpeedup;
    public float speedupAmount;
    public float speedupTurnSpeed;
    [Required]
    public Slider? invincibilitySlider;

    /// <summary>
    /// True from a glide's first step to its last. Update skips Move meanwhile, as both write the
    /// position.
    /// </summary>
    private bool turning;
    /// <summary>
    /// Set when a turn is asked for during a glide; the glide loop that sees it first clears it and
    /// finishes on the next frame.
    /// </summary>
    private bool newTurn;
    private Routine? speedIncrease;

    public bool Turning => turning;

    public void Reset()
    {
        Transform.Position = StartPosition;
        if (playerObject is not null)
        {
            playerObject.Transform.LocalEulerAngles = Vector3.Zero;
        }

        direction = Direction.North;
        if (powerupsPickup is not null)
        {
            powerupsPickup.Enabled = false;
        }

        // The earlier ramp has to end first, or two of them would write the speeds from different
        // elapsed times.
        StopRoutine(speedIncrease);
        speed = initialSpeed;
        speedIncrease = StartRoutine(IncreasingSpeed(timeToMaxSpeed));
    }

    public void Move()
    {
        Transform.Position += speed * UnitStep(direction);
        boardGeneration!.Generate(direction);
    }

    public void ChangeDirection()
    {
        if (!TurnInput.TryRead(swipeManager!, Scene.Input, keysHeld: false, out var chosen))
        {
            return;
        }

        // Turn needs the heading the piece had until now, so direction is overwritten only after
        // the call.
        Turn(direction, chosen);
        direction = chosen;
    }

    public void Rotate(Direction d)
    {
        if (playerObject is not null)
        {
            playerObject.Transform.EulerAngles = new Vector3(0f, Yaw(d), 0f);
        }
    }

    /// <summary>
    /// Starts a turn from where the piece is; the caller sets <see cref="direction"/> afterwards. While
    /// another mover drives the piece this runner is switched off, and the menus' turns must neither
    /// face its shape nor leave a held glide that would drag the piece once the runner is chosen again.
    /// </summary>
    public void Turn(Direction previousDirection, Direction newDirection)
    {
        if (!Enabled)
        {
            return;
        }

        newTurn = turning;
        Rotate(newDirection);
        var p = Transform.Position;
        Vector3 target;
        if (previousDirection is Direction.North or Direction.South)
        {
            // The target lies on the nearest tile line and a little ahead in the new heading, by
            // the offset divided by 1.5. Turning East at X 16.3 gives c = 16 and d = 0.3, so the
            // piece glides to X 16 and 0.2 further along Z.
            var c = Interpolation.RoundHalfEven(p.X);
            var d = MathF.Abs(p.X - c);
            if (newDirection == Direction.East)
            {
                target = new Vector3(c, p.Y, p.Z + d / 1.5f);
            }
            else if (newDirection == Direction.West)
            {
                target = new Vector3(c, p.Y, p.Z - d / 1.5f);
            }
            else
            {
                // The same heading or its opposite stays on the same line, so the shape is faced
                // but no glide starts.
                return;
            }
        }
        else
        {
            // The same with the axes swapped: Z is rounded to the line, and the lead goes along X,
            // which grows to the South and shrinks to the North.
            var c = Interpolation.RoundHalfEven(p.Z);
            var d = MathF.Abs(p.Z - c);
            if (newDirection == Direction.South)
            {
                target = new Vector3(p.X + d / 1.5f, p.Y, c);
            }
            else if (newDirection == Direction.North)
            {
                target = new Vector3(p.X - d / 1.5f, p.Y, c);
            }
            else
            {
                return;
            }
        }

        StartRoutine(Turn(target));
    }

    /// <summary>The glide: one step a frame from where the piece stood to the target.</summary>
    public IEnumerator<Wait> Turn(Vector3 target)
    {
        turning = true;
        var currentPosition = Transform.Position;
        // The glide's length in frames. A distance of 0.36 at a turnSpeed of 0.1 gives 3.6: the
        // piece is placed for t = 0, 1, 2 and 3, and the next frame puts it on the target.
        var times = Vector3.Distance(currentPosition, target) / turnSpeed;
        var t = 0f;
        // A piece already on the line has no distance to cover. The negated test also catches the
        // NaN of zero divided by zero, which times <= 0 would let through.
        if (!(times > 0f))
        {
            Transform.Position = target;
            turning = false;
            yield break;
        }

        while (true)
        {
            Transform.Position = currentPosition + (target - currentPosition) * Interpolation.Clamp01(t / times);
            if (newTurn)
            {
                t = times;
                newTurn = false;
            }

            t += 1f;
            yield return Wait.NextFrame;
            if (!(t < times))
            {
                Transform.Position = target;
                turning = false;
                yield break;
            }
        }
    }

    /// <summary>Slides the piece to the target in the given time, whatever else it is doing.</summary>
    public IEnumerator<Wait> LerpTo(float time, Vector3 target)
    {
        var initPos = Transform.Position;
        var t = 0f;
        while (true)
        {
            // Time here is in seconds, unlike the frame count in Turn. A time of zero puts the
            // piece on the target in the first step.
            if (!(t < time))
            {
                Transform.Position = target;
                yield break;
            }

            Transform.Position = initPos + (target - initPos) * Interpolation.Clamp01(t / time);
            t += Scene.Time.DeltaTime;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// The step has length one, so Move can scale it by speed. North runs towards negative X and
    /// East towards positive Z.
    /// </summary>
    public static Vector3 UnitStep(Direction d) => d switch
    {
        Direction.North => new Vector3(-1f, 0f, 0f),
        Direction.East => new Vector3(0f, 0f, 1f),
        Direction.South => new Vector3(1f, 0f, 0f),
        _ => new Vector3(0f, 0f, -1f),
    };

    /// <summary>
    /// Relies on the numbers of Direction: South is 2, so its yaw is 180 degrees.
    /// </summary>
    public static float Yaw(Direction d) => (int)d * 90f;

    protected override void Awake()
    {
        direction = Direction.North;
        speedIncrease = StartRoutine(IncreasingSpeed(timeToMaxSpeed));
    }

    /// <summary>
    /// Enabling the runner sends the piece back to StartPosition, facing North, and begins the
    /// speed ramp again.
    /// </summary>
    protected override void OnEnable() => Reset();

    protected override void Update()
    {
        if (gameManager!.paused)
        {
            return;
        }

        if (!turning)
        {
            Move();
        }

        ChangeDirection();
    }

    /// <summary>
    /// The elapsed time grows only in unpaused frames, so a pause holds the ramp where it is.
    /// Halfway through the time, both speeds are midway between their initial and final values.
    /// </summary>
    private IEnumerator<Wait> IncreasingSpeed(float time)
    {
        var t = 0f;
        while (true)
        {
            if (!(t < time))
            {
                speed = finalSpeed;
                yield break;
            }

            if (!gameManager!.paused)
            {
                var f = Interpolation.Clamp01(t / time);
                speed = initialSpeed + (finalSpeed - initialSpeed) * f;
                turnSpeed = initialTurnSpeed + (finalTurnSpeed - initialTurnSpeed) * f;
                // The boost is added to speeds worked out anew from the ramp in this frame, so it
                // does not pile up from frame to frame. A slider at zero leaves it out.
                if (invincibilitySpeedup && invincibilitySlider is { Value: not 0f })
                {
                    speed += speedupAmount;
                    turnSpeed += speedupTurnSpeed;
                }

                t += Scene.Time.DeltaTime;
            }

            yield return Wait.NextFrame;
        }
    }
}
