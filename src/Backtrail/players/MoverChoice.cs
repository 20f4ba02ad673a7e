using System.Numerics;
using Backtrail.Game;
using Backtrail.Platform.Scenes;

namespace Backtrail.Players;

/// <summary>
/// Which mover drives the piece: the runner (the default), the step mover with its rotation buttons, or
/// the snake. The runner holds itself still while the game is paused; the other two know nothing of
/// pauses, so they are held by being switched off, which holds their routines where they are. A run
/// that starts from the main menu or goes on after a death starts their stepping afresh from where the
/// piece stands, so no step of the run before drags the piece back.
/// </summary>
// Its restarts come after the movers have read the frame's input, so that the swipe or key that
// starts or resumes a run already chooses the first tile.
[ExecutionOrder(20)]
public sealed class MoverChoice : Component
{
    [Required]
    public Player? runner;
    [Required]
    public PlayerMovement? stepMovement;
    [Required]
    public PlayerRotation? stepRotation;
    [Required]
    public PlayerSnakeMovement? snakeMovement;
    [Required]
    public SceneObject? rotationButtons;

    private MoverKind? startWith;
    private bool started;
    private bool afreshOnRelease;
    private bool restartPending;

    public MoverKind Chosen { get; private set; }

    /// <summary>The step or snake mover is switched off until the run goes on.</summary>
    public bool Held { get; private set; } = true;

    /// <summary>Stores the player's choice and puts that mover on the piece; the settings screen's call.</summary>
    public void Choose(MoverKind kind)
    {
        Scene.Preferences.SetString(StoredKeys.Mover, MoverNames.Of(kind));
        Swap(kind);
    }

    /// <summary>Drives the piece with this mover for this start only, whatever is stored.</summary>
    public void StartWith(MoverKind kind)
    {
        startWith = kind;
        if (started)
        {
            Swap(kind);
        }
    }

    public void Hold()
    {
        if (Held)
        {
            return;
        }

        Held = true;
        SwitchMovers();
    }

    public void Release(bool afresh)
    {
        if (!Held)
        {
            return;
        }

        Held = false;
        restartPending |= afresh || afreshOnRelease;
        SwitchMovers();
    }

    /// <summary>The step mover faces North again, as the runner does at the start of a run.</summary>
    public void ResetHeading()
    {
        var rotation = stepRotation!;
        rotation.StopAllRoutines();
        rotation.direction = PlayerRotation.Direction.North;
        rotation.Transform.EulerAngles = Vector3.Zero;
    }

    // After every mover's own first step, so that their stepping has begun before any restart of it.
    protected override void Start()
    {
        started = true;
        Swap(startWith ?? Stored());
    }

    protected override void Update()
    {
        if (restartPending)
        {
            RestartStepping();
        }
    }

    private MoverKind Stored()
    {
        var name = Scene.Preferences.GetString(StoredKeys.Mover);
        if (name.Length == 0)
        {
            return MoverKind.Runner;
        }

        if (MoverNames.TryParse(name, out var kind))
        {
            return kind;
        }

        Scene.Log.Write($"unknown mover '{name}': the runner moves the piece");
        return MoverKind.Runner;
    }

    private void Swap(MoverKind kind)
    {
        Chosen = kind;
        ResetHeading();
        runner!.Enabled = kind == MoverKind.Runner;
        rotationButtons!.SetActive(kind == MoverKind.Steps);
        afreshOnRelease = Held;
        restartPending = !Held;
        SwitchMovers();
    }

    private void SwitchMovers()
    {
        var moving = !Held;
        stepMovement!.Enabled = moving && Chosen == MoverKind.Steps;
        stepRotation!.Enabled = moving && Chosen == MoverKind.Steps;
        snakeMovement!.Enabled = moving && Chosen == MoverKind.Snake;
    }

    private void RestartStepping()
    {
        afreshOnRelease = false;
        restartPending = false;
        switch (Chosen)
        {
            case MoverKind.Steps:
                stepMovement!.StopAllRoutines();
                stepMovement.StartRoutine(stepMovement.Move());
                break;
            case MoverKind.Snake:
                snakeMovement!.StopAllRoutines();
                snakeMovement.StartRoutine(snakeMovement.Move());
                break;
        }
    }
}
