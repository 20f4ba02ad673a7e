using System.Numerics;
using Backtrail.Platform.Scenes;

namespace Backtrail.Platform.Volumes;

/// <summary>
/// An axis-aligned box on an object. Its size is in the object's own units and follows the object's
/// scale; rotation does not turn it. A trigger reports the non-trigger volumes of the layers it sees
/// as they come in and go out; non-trigger volumes are what the queries find.
/// </summary>
public sealed class BoxVolume : Component
{
    private Vector3 size = Vector3.One;
    private Vector3 center;
    private int layer;
    private bool isTrigger;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            OnTransformMoved();
        }
    }

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            OnTransformMoved();
        }
    }

    public int Layer
    {
        get => layer;
        set => Reindex(() => layer = value);
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set => Reindex(() => isTrigger = value);
    }

    /// <summary>For a trigger: the mask of layers whose volumes it reports.</summary>
    public int SeesLayers { get; set; } = Layers.All;

    /// <summary>The box in the world, as of the last time the volumes were brought up to date.</summary>
    public Bounds Bounds { get; internal set; }

    internal int Id { get; set; }
    internal int Generation { get; private set; }
    internal bool Registered { get; set; }
    internal bool Moved { get; set; }
    internal int QueryStamp { get; set; }
    internal int CellMinX { get; set; }
    internal int CellMaxX { get; set; }
    internal int CellMinZ { get; set; }
    internal int CellMaxZ { get; set; }
    internal int ContactStamp { get; set; }

    /// <summary>A trigger's contacts as of its last report; only triggers ever have them.</summary>
    internal List<Contact>? Contacts { get; set; }

    internal List<Contact>? NextContacts { get; set; }

    internal bool IsLive => IsActiveAndEnabled && !Object.IsDestroyed;

    /// <summary>Makes room for that many contacts of a trigger, so that one meeting more volumes than ever before allocates nothing.</summary>
    public void ReserveContacts(int count)
    {
        (Contacts ??= new List<Contact>(count)).EnsureCapacity(count);
        (NextContacts ??= new List<Contact>(count)).EnsureCapacity(count);
    }

    internal Bounds ComputeBounds()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        return Bounds.FromCenter(Transform.TransformPoint(center), size * scale * 0.5f);
    }

    protected internal override void OnTransformMoved()
    {
        if (Registered && !Moved)
        {
            Scene.Volumes.QueueMoved(this);
        }
    }

    // A volume is in the world only while it can take part: an inactive board leaves the grid and the
    // triggers' list alone.
    protected internal override void OnEnable() => Scene.Volumes.Add(this);

    protected internal override void OnDisable()
    {
        Scene.Volumes.Remove(this);
        // Contacts are dropped without a leave notice; coming back counts as a new arrival.
        Generation++;
        Contacts?.Clear();
    }

    protected internal override void OnDestroy() => Scene.Volumes.Remove(this);

    private void Reindex(Action change)
    {
        if (!Registered)
        {
            change();
            return;
        }

        var world = Scene.Volumes;
        world.Remove(this);
        change();
        world.Add(this);
    }
}
