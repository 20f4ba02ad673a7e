using System.Runtime.InteropServices;

namespace Backtrail.Platform.Volumes;

/// <summary>
/// A uniform grid over the x–z plane holding the non-trigger volumes of one layer, so that a query
/// looks only at the cells it covers, however large the board has grown. A volume is kept in the cells
/// its box reaches into, not in one beyond a grid line that the box only ends on; a query that touches
/// a line looks on both sides of it, so it still finds every box it meets.
/// </summary>
internal sealed class VolumeGrid
{
    private readonly Dictionary<long, List<BoxVolume>> cells = new();
    private readonly Stack<List<BoxVolume>> spareCells = new();

    public VolumeGrid(float cellSize, float origin)
    {
        CellSize = cellSize;
        Origin = origin;
    }

    public float CellSize { get; }

    /// <summary>A coordinate on which grid lines fall, on x and z alike.</summary>
    public float Origin { get; }

    /// <summary>Makes room for that many occupied cells at once, so that reaching them later allocates nothing.</summary>
    public void Reserve(int count, int volumesPerCell)
    {
        cells.EnsureCapacity(count);
        for (var i = cells.Count + spareCells.Count; i < count; i++)
        {
            spareCells.Push(new List<BoxVolume>(volumesPerCell));
        }
    }

    public void Insert(BoxVolume volume)
    {
        var b = volume.Bounds;
        volume.CellMinX = FirstCell(b.Min.X);
        volume.CellMaxX = LastCell(b.Max.X, volume.CellMinX);
        volume.CellMinZ = FirstCell(b.Min.Z);
        volume.CellMaxZ = LastCell(b.Max.Z, volume.CellMinZ);
        for (var x = volume.CellMinX; x <= volume.CellMaxX; x++)
        {
            for (var z = volume.CellMinZ; z <= volume.CellMaxZ; z++)
            {
                ref var list = ref CollectionsMarshal.GetValueRefOrAddDefault(cells, Key(x, z), out var occupied);
                if (!occupied)
                {
                    list = spareCells.Count > 0 ? spareCells.Pop() : new List<BoxVolume>(8);
                }

                list!.Add(volume);
            }
        }
    }

    public void Remove(BoxVolume volume)
    {
        for (var x = volume.CellMinX; x <= volume.CellMaxX; x++)
        {
            for (var z = volume.CellMinZ; z <= volume.CellMaxZ; z++)
            {
                var key = Key(x, z);
                if (!cells.TryGetValue(key, out var list))
                {
                    continue;
                }

                RemoveFrom(list, volume);
                if (list.Count == 0)
                {
                    cells.Remove(key);
                    spareCells.Push(list);
                }
            }
        }
    }

    /// <summary>Moves a volume whose bounds changed; nothing happens when it stays in the same cells.</summary>
    public void Update(BoxVolume volume)
    {
        var b = volume.Bounds;
        int minX = FirstCell(b.Min.X), minZ = FirstCell(b.Min.Z);
        if (minX == volume.CellMinX && LastCell(b.Max.X, minX) == volume.CellMaxX &&
            minZ == volume.CellMinZ && LastCell(b.Max.Z, minZ) == volume.CellMaxZ)
        {
            return;
        }

        Remove(volume);
        Insert(volume);
    }

    /// <summary>Adds each volume of the cells under the area once per stamp; the caller tests the overlap.</summary>
    public void Collect(float minX, float maxX, float minZ, float maxZ, int stamp, List<BoxVolume> into)
    {
        int x0 = FirstTouched(minX), x1 = LastTouched(maxX), z0 = FirstTouched(minZ), z1 = LastTouched(maxZ);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue(Key(x, z), out var list))
                {
                    continue;
                }

                for (var i = 0; i < list.Count; i++)
                {
                    var volume = list[i];
                    if (volume.QueryStamp != stamp)
                    {
                        volume.QueryStamp = stamp;
                        into.Add(volume);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Takes the volume out of a cell's list by moving the last one into its place: queries sort what
    /// they find or only ask whether there is anything, so the order in a cell means nothing, and a
    /// board going back to the pool empties thousands of cells in one frame.
    /// </summary>
    private static void RemoveFrom(List<BoxVolume> list, BoxVolume volume)
    {
        var last = list.Count - 1;
        for (var i = last; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], volume))
            {
                list[i] = list[last];
                list.RemoveAt(last);
                return;
            }
        }
    }

    private int FirstCell(float min) => (int)MathF.Floor((min - Origin) / CellSize);

    /// <summary>A box that ends on a line stops in the cell before it; one of no width keeps the cell it starts in.</summary>
    private int LastCell(float max, int first) => Math.Max(first, (int)MathF.Ceiling((max - Origin) / CellSize) - 1);

    private int FirstTouched(float min) => (int)MathF.Ceiling((min - Origin) / CellSize) - 1;

    private int LastTouched(float max) => (int)MathF.Floor((max - Origin) / CellSize);

    /// <summary>
    /// The cell's two indices, packed and then scrambled by an odd multiplier, which keeps keys apart: a
    /// long's hash folds its halves together, and the plain packing would give every cell of a diagonal
    /// (all x ^ z alike) one hash, so a board's few hundred cells would share a few dozen.
    /// </summary>
    private static long Key(int x, int z) => (long)((((ulong)(uint)x << 32) | (uint)z) * 0x9E3779B97F4A7C15UL);
}
