using Backtrail.Game;
using Backtrail.Platform.Randomness;
using Backtrail.Platform.Scenes;

namespace Backtrail.Board;

/// <summary>
/// A square of size × size tiles. It indexes its tiles when it is created and opens narrow random paths
/// in them, from the middle of each side (and, for the first section, from its centre).
/// </summary>
public sealed class BoardSection : Component
{
    public SceneObject[,] tiles = new SceneObject[0, 0];
    public GameManager? gameManager;
    public int size;

    // The tile components by grid entry: generation looks at thousands of neighbours per section, and
    // looking each one up on its object would cost more than the generation itself.
    private Tile[,] grid = new Tile[0, 0];

    // Each tile's four neighbours in the order GetNeighbors gives them, found once for the section's life: the
    // tiles never move within it, and generation asks for them at every step.
    private Tile?[] neighborsOf = Array.Empty<Tile?>();
    private IRandom random = null!;

    public SceneObject[,] Tiles => tiles;

    public SceneObject[,] GetTiles()
    {
        tiles = new SceneObject[size, size];
        grid = new Tile[size, size];
        var rows = Object.Children;
        for (var r = 0; r < rows.Count; r++)
        {
            var rowTiles = rows[r].Children;
            for (var c = 0; c < rowTiles.Count; c++)
            {
                var tileObject = rowTiles[c];
                var tile = tileObject.GetComponent<Tile>()!;
                tiles[r, c] = tileObject;
                grid[r, c] = tile;
                tile.Row = r;
                tile.Col = c;
            }
        }

        neighborsOf = new Tile?[size * size * 4];
        foreach (var tile in grid)
        {
            FindNeighbors(tile, neighborsOf.AsSpan(NeighborsAt(tile), 4));
        }

        return tiles;
    }

    public void GenerateInitialPaths(Tile t)
    {
        var s = DetermineNewState();
        t.ChangeState(s);

        var around = new FourNeighbors();
        Span<Tile?> neighbors = around;
        FillNeighbors(t, neighbors);
        ShuffleArray(neighbors, random);

        var v = random.Value();
        var k = v < 0.5f ? 2 : v < 0.9f ? 3 : 4;
        var i = 0;
        while (i < k)
        {
            while (i < neighbors.Length && neighbors[i] is null)
            {
                i++;
            }

            if (i >= neighbors.Length)
            {
                break;
            }

            var n = neighbors[i]!;
            if (n.MyState == Tile.State.Death && CountNeighbors(n) <= 1)
            {
                GenerateInitialPaths(n);
            }

            i++;
        }

        if (CountNeighbors(t) <= 1)
        {
            FillNeighbors(t, neighbors);
            ShuffleArray(neighbors, random);
            foreach (var n in neighbors)
            {
                if (n is not null && n.MyState == Tile.State.Death && CountNeighbors(n) >= 2)
                {
                    n.ChangeState(s);
                }
            }
        }
    }

    public void FillSides()
    {
        var mid = size / 2;
        GenerateInitialPaths(grid[mid, 0]);
        GenerateInitialPaths(grid[mid, size - 1]);
        GenerateInitialPaths(grid[0, mid]);
        GenerateInitialPaths(grid[size - 1, mid]);
    }

    public void GenerateInMiddle()
    {
        var mid = size / 2;
        GenerateInitialPaths(grid[mid, mid]);
        for (var dr = 0; dr < 3; dr++)
        {
            var r = dr == 0 ? mid : dr == 1 ? mid - 1 : mid + 1;
            for (var c = mid - 1; c <= mid + 1; c++)
            {
                grid[r, c].ChangeState(Tile.State.Path);
            }
        }
    }

    /// <summary>The four grid neighbours: up a row, left, right, down a row; empty outside the section.</summary>
    public Tile?[] GetNeighbors(Tile t)
    {
        var neighbors = new Tile?[4];
        FillNeighbors(t, neighbors);
        return neighbors;
    }

    public int CountNeighbors(Tile t)
    {
        var open = 0;
        foreach (var n in neighborsOf.AsSpan(NeighborsAt(t), 4))
        {
            if (n is not null && n.MyState != Tile.State.Death)
            {
                open++;
            }
        }

        return open;
    }

    /// <summary>Brings every tile of a reused section back to what a new one starts as; the grid and its indices stay.</summary>
    internal void Renew()
    {
        foreach (var tile in grid)
        {
            tile.Renew();
        }
    }

    protected override void Awake()
    {
        random = Scene.Random;
        gameManager = Scene.FindObjectOfType<GameManager>();
        size = gameManager?.size ?? 0;
        GetTiles();
    }

    private Tile.State DetermineNewState()
    {
        var gm = gameManager!;
        var u = random.Value();
        Span<Tile.State> candidates = stackalloc Tile.State[6];
        var count = 0;
        if (gm.gemChance > u)
        {
            candidates[count++] = Tile.State.Gem;
        }

        if (gm.magnetChance > u)
        {
            candidates[count++] = Tile.State.Magnet;
        }

        if (gm.coinChance > u)
        {
            candidates[count++] = Tile.State.Coin;
        }

        if (gm.boardSizeChance > u)
        {
            candidates[count++] = Tile.State.BoardSize;
        }

        if (gm.doubleCoinsChance > u)
        {
            candidates[count++] = Tile.State.DoubleCoins;
        }

        if (gm.invicibilityChance > u)
        {
            candidates[count++] = Tile.State.Invincibility;
        }

        return count == 0 ? Tile.State.Path : candidates[random.Range(0, count)];
    }

    private void FillNeighbors(Tile t, Span<Tile?> into) => neighborsOf.AsSpan(NeighborsAt(t), 4).CopyTo(into);

    private int NeighborsAt(Tile t) => 4 * (t.Row * size + t.Col);

    private void FindNeighbors(Tile t, Span<Tile?> into)
    {
        int r = t.Row, c = t.Col;
        into[0] = r - 1 >= 0 ? grid[r - 1, c] : null;
        into[1] = c - 1 >= 0 ? grid[r, c - 1] : null;
        into[2] = c + 1 < size ? grid[r, c + 1] : null;
        into[3] = r + 1 < size ? grid[r + 1, c] : null;
    }

    /// <summary>A forward Fisher–Yates shuffle.</summary>
    private static void ShuffleArray(Span<Tile?> a, IRandom random)
    {
        for (var i = 0; i < a.Length; i++)
        {
            var j = random.Range(0, a.Length - i);
            Swap(a, i, i + j);
        }
    }

    private static void Swap(Span<Tile?> a, int i, int change) => (a[i], a[change]) = (a[change], a[i]);
}
