using System.Numerics;

namespace Backtrail.Platform.Services;

/// <summary>
/// Moves the whole drawn picture by an offset in the canvas's 1080 × 1920 units, for a shake that leaves
/// the scene's transforms alone. Zero puts it back.
/// </summary>
public interface IScreenShake
{
    void Offset(Vector2 units);
}
