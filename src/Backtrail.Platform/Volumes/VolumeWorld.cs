using System.Numerics;

namespace Backtrail.Platform.Volumes;

/// <summary>
/// Every box volume of the scene: the trigger contacts reported at the start of each frame and the
/// queries (a ray straight down, a sphere, a box). Queries see non-trigger volumes only and return
/// them in the order they were created.
/// </summary>
public sealed class VolumeWorld
{
    public const float DefaultCellSize = 2f;

    private static readonly Comparison<BoxVolume> ByCreation = static (a, b) => a.Id.CompareTo(b.Id);

    private readonly VolumeGrid?[] grids = new VolumeGrid?[32];
    private readonly float[] cellSizes = Enumerable.Repeat(DefaultCellSize, 32).ToArray();
    private readonly float[] gridOrigins = new float[32];
    private readonly List<BoxVolume> triggers = new();
    private readonly List<BoxVolume> moved = new();
    private readonly List<BoxVolume> candidates = new();
    private readonly List<BoxVolume> gained = new();
    private readonly List<BoxVolume> lost = new();
    private int nextId = 1;
    private int stamp;

    /// <summary>
    /// Sets the grid spacing of a layer, best near the size of its volumes, and a coordinate on which its
    /// grid lines fall (on x and z alike): volumes laid out on a lattice each fit in one cell when the lines
    /// run between them. Only before the layer has any.
    /// </summary>
    public void SetCellSize(int layer, float size, float origin = 0f)
    {
        if (size <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A cell must have a positive size.");
        }

        if (grids[layer] is not null)
        {
            throw new InvalidOperationException($"Layer {layer} already holds volumes; set its cell size first.");
        }

        cellSizes[layer] = size;
        gridOrigins[layer] = origin;
    }

    /// <summary>
    /// Makes room in a layer's grid for that many square boxes of the given side laid side by side, so
    /// that play spreading them over new ground allocates nothing. A cell of side c meets at most
    /// (⌈c / side⌉ + 1)² of them, times the <paramref name="copies"/> that may stand on one spot at once,
    /// and they cover about one cell per (c / side)² boxes; the room is twice that, for the edges.
    /// </summary>
    public void Reserve(int layer, int boxes, float side, int copies)
    {
        var cellSize = cellSizes[layer];
        var perAxis = (int)MathF.Ceiling(cellSize / side) + 1;
        var boxesPerCell = cellSize * cellSize / (side * side);
        GridOf(layer).Reserve(2 * (int)MathF.Ceiling(boxes / boxesPerCell), copies * perAxis * perAxis);
    }

    /// <summary>True when a ray from the point straight down, of any length, meets a volume.</summary>
    public bool RaycastDown(Vector3 origin, int layerMask = Layers.All)
    {
        Gather(origin.X, origin.X, origin.Z, origin.Z, layerMask);
        foreach (var volume in candidates)
        {
            if (volume.Bounds.IsBelow(origin))
            {
                candidates.Clear();
                return true;
            }
        }

        candidates.Clear();
        return false;
    }

    /// <summary>True when some volume overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.All)
    {
        Gather(center.X - radius, center.X + radius, center.Z - radius, center.Z + radius, layerMask);
        foreach (var volume in candidates)
        {
            if (volume.Bounds.OverlapsSphere(center, radius))
            {
                candidates.Clear();
                return true;
            }
        }

        candidates.Clear();
        return false;
    }

    /// <summary>Fills <paramref name="results"/> with the volumes overlapping the sphere; returns their number.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<BoxVolume> results, int layerMask = Layers.All)
    {
        results.Clear();
        Gather(center.X - radius, center.X + radius, center.Z - radius, center.Z + radius, layerMask);
        foreach (var volume in candidates)
        {
            if (volume.Bounds.OverlapsSphere(center, radius))
            {
                results.Add(volume);
            }
        }

        candidates.Clear();
        results.Sort(ByCreation);
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> with the volumes overlapping the box; returns their number.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, List<BoxVolume> results, int layerMask = Layers.All)
    {
        results.Clear();
        var box = Bounds.FromCenter(center, halfExtents);
        Gather(box.Min.X, box.Max.X, box.Min.Z, box.Max.Z, layerMask);
        foreach (var volume in candidates)
        {
            if (volume.Bounds.Overlaps(box))
            {
                results.Add(volume);
            }
        }

        candidates.Clear();
        results.Sort(ByCreation);
        return results.Count;
    }

    /// <summary>
    /// Compares each live trigger with its contacts of the last frame: lost contacts get OnTriggerExit,
    /// then new ones OnTriggerEnter, each in creation order, triggers in creation order. A contact whose
    /// volume went inactive, was disabled or destroyed in between is dropped without a notice.
    /// </summary>
    internal void ReportContacts()
    {
        Flush();
        for (var t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            if (!trigger.IsLive)
            {
                continue;
            }

            var b = trigger.Bounds;
            Gather(b.Min.X, b.Max.X, b.Min.Z, b.Max.Z, trigger.SeesLayers);
            Compare(trigger, b);
            candidates.Clear();
            Notify(trigger);
        }
    }

    internal void Add(BoxVolume volume)
    {
        if (volume.Registered)
        {
            return;
        }

        if (volume.Id == 0)
        {
            volume.Id = nextId++;
        }

        volume.Registered = true;
        volume.Bounds = volume.ComputeBounds();
        if (volume.IsTrigger)
        {
            InsertTrigger(volume);
        }
        else
        {
            GridOf(volume.Layer).Insert(volume);
        }
    }

    internal void Remove(BoxVolume volume)
    {
        if (!volume.Registered)
        {
            return;
        }

        volume.Registered = false;
        if (volume.IsTrigger)
        {
            triggers.Remove(volume);
        }
        else
        {
            grids[volume.Layer]?.Remove(volume);
        }
    }

    /// <summary>Gives a volume out of the world the place of one created now.</summary>
    internal void Renumber(BoxVolume volume) => volume.Id = nextId++;

    internal void QueueMoved(BoxVolume volume)
    {
        volume.Moved = true;
        moved.Add(volume);
    }

    /// <summary>Brings the bounds of every volume that moved since the last look up to date.</summary>
    private void Flush()
    {
        for (var i = 0; i < moved.Count; i++)
        {
            var volume = moved[i];
            volume.Moved = false;
            if (!volume.Registered)
            {
                continue;
            }

            volume.Bounds = volume.ComputeBounds();
            if (!volume.IsTrigger)
            {
                GridOf(volume.Layer).Update(volume);
            }
        }

        moved.Clear();
    }

    private void Gather(float minX, float maxX, float minZ, float maxZ, int layerMask)
    {
        Flush();
        stamp++;
        for (var layer = 0; layer < 32; layer++)
        {
            if ((layerMask & (1 << layer)) != 0 && grids[layer] is { } grid)
            {
                grid.Collect(minX, maxX, minZ, maxZ, stamp, candidates);
            }
        }

        var kept = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i].IsLive)
            {
                candidates[kept++] = candidates[i];
            }
        }

        candidates.RemoveRange(kept, candidates.Count - kept);
    }

    /// <summary>
    /// Sorts this frame's overlaps into kept, gained and lost contacts by marking volumes, so the work
    /// grows with the contacts and needs no sorting but of the few that changed.
    /// </summary>
    private void Compare(BoxVolume trigger, in Bounds b)
    {
        var previous = trigger.Contacts ??= new List<Contact>();
        var next = trigger.NextContacts ??= new List<Contact>();
        next.Clear();
        gained.Clear();
        lost.Clear();

        var held = ++stamp;
        foreach (var contact in previous)
        {
            if (contact.Volume.IsLive && contact.Volume.Generation == contact.Generation)
            {
                contact.Volume.ContactStamp = held;
            }
        }

        var seen = ++stamp;
        foreach (var volume in candidates)
        {
            if (!volume.Bounds.Overlaps(b))
            {
                continue;
            }

            if (volume.ContactStamp != held)
            {
                gained.Add(volume);
            }

            volume.ContactStamp = seen;
            next.Add(new Contact(volume, volume.Generation));
        }

        foreach (var contact in previous)
        {
            var volume = contact.Volume;
            if (volume.ContactStamp == held)
            {
                lost.Add(volume);
            }
        }

        gained.Sort(ByCreation);
        lost.Sort(ByCreation);
        trigger.Contacts = next;
        trigger.NextContacts = previous;
    }

    private void Notify(BoxVolume trigger)
    {
        var generation = trigger.Generation;
        var components = trigger.Object.ComponentList;
        foreach (var other in lost)
        {
            for (var i = 0; i < components.Count && trigger.IsLive && trigger.Generation == generation; i++)
            {
                if (components[i].IsActiveAndEnabled)
                {
                    components[i].OnTriggerExit(other);
                }
            }
        }

        foreach (var other in gained)
        {
            for (var i = 0; i < components.Count && trigger.IsLive && trigger.Generation == generation && other.IsLive; i++)
            {
                if (components[i].IsActiveAndEnabled)
                {
                    components[i].OnTriggerEnter(other);
                }
            }
        }
    }

    private void InsertTrigger(BoxVolume volume)
    {
        // The contacts a trigger has room for bound what one look gains or loses; the gathered cells reach
        // past its box on every side and may hold two copies of a spot for a frame.
        var room = volume.Contacts?.Capacity ?? 0;
        gained.EnsureCapacity(room);
        lost.EnsureCapacity(room);
        candidates.EnsureCapacity(2 * room);
        var i = triggers.Count;
        while (i > 0 && triggers[i - 1].Id > volume.Id)
        {
            i--;
        }

        triggers.Insert(i, volume);
    }

    private VolumeGrid GridOf(int layer) => grids[layer] ??= new VolumeGrid(cellSizes[layer], gridOrigins[layer]);
}
