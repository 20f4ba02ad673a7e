namespace Backtrail.Players;

/// <summary>The three ways the piece can move.</summary>
public enum MoverKind
{
    /// <summary>The runner: always on, gliding into turns.</summary>
    Runner,

    /// <summary>The step mover, turned a quarter at a time by its two buttons or Left and Right.</summary>
    Steps,

    /// <summary>The snake mover, whose next tile a swipe or an arrow key chooses.</summary>
    Snake,
}
