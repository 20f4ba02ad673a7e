using System.Numerics;
using Backtrail.Platform.Scenes;

namespace Backtrail.Board;

/// <summary>
/// The board's sections, made when the game starts and used again: a section that is destroyed comes
/// back at the end of its frame, and a new one is a returned section moved to its spot with every tile
/// as a fresh section's. Making 121 tile objects in the middle of play was what made the collector run.
/// </summary>
public sealed class SectionPool
{
    /// <summary>
    /// More than play keeps at once: the delete range holds at most a 5 × 5 block of sections, the
    /// markers add the row ahead and the corners, and a new run lays out its nine while the old board
    /// stands until the end of that frame.
    /// </summary>
    public const int Size = 48;

    /// <summary>Made when the game is laid out: the starting block.</summary>
    public const int FirstFill = 9;

    /// <summary>Made in each frame after that until the pool holds <see cref="Size"/>, so the start does not wait for all of them.</summary>
    public const int FillPerFrame = 3;

    private readonly ObjectPool pool;

    public SectionPool(Scene scene, Template section, int size)
    {
        pool = new ObjectPool(scene, section, static s => s.GetComponent<BoardSection>()!.Renew());
        pool.Fill(FirstFill);
        // For one frame a new run's first block stands on the old board's ground, so a spot may hold two of each.
        scene.Volumes.Reserve(GameLayers.Tile, Size * size * size, side: 1f, copies: 2);
        scene.Volumes.Reserve(GameLayers.Section, Size, side: size, copies: 2);
    }

    /// <summary>Sections made so far; more than <see cref="Size"/> only if play outgrew the pool.</summary>
    public int Made => pool.Made;

    public int Spare => pool.Spare;

    /// <summary>Makes the next few of the sections the first filling left for later; nothing once the pool is full.</summary>
    public void TopUp()
    {
        var missing = Size - pool.Made;
        if (missing > 0)
        {
            pool.Fill(Math.Min(missing, FillPerFrame));
        }
    }

    public BoardSection Take(Vector3 position, SceneObject board) => pool.Take(position, board).GetComponent<BoardSection>()!;
}
