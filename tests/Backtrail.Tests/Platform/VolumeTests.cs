/*
 * Checks which box volumes a trigger reports as entered or left, and which ones the overlap,
 * sphere and ray queries find. AddBox puts plain boxes into a headless scene, and AddTrigger adds
 * a sensor whose Probe callbacks write each notice to the events list. Trigger notices are read
 * after host.Step(), while queries answer directly from the scene's Volumes. The test framework
 * creates a new instance of the class for each test, so the host and both lists start fresh.
 */
using System.Numerics;
using Backtrail.Platform.Hosting;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Volumes;

namespace Backtrail.Tests.Platform;

public class VolumeTests
{
    private const int Tile = 0;
    private const int Sensor = 2;

    private readonly HeadlessHost host = new(seed: 1);
    /// <summary>
    /// Holds the notices in the order they arrive. Tests compare the whole list, so an extra,
    /// missing or swapped notice fails them.
    /// </summary>
    private readonly List<string> events = new();
    /// <summary>
    /// Result buffer handed to the queries. It is reused within a test without being cleared there,
    /// so a query has to replace the old contents.
    /// </summary>
    private readonly List<BoxVolume> found = new();

    /// <summary>
    /// Position, size and layer are set before the object is loaded into the scene. A null size
    /// means a unit box, which reaches 0.5 to each side of its position. The default layer is the
    /// one that triggers from AddTrigger can see.
    /// </summary>
    private BoxVolume AddBox(string name, Vector3 position, Vector3? size = null, int layer = Tile)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        var box = obj.AddComponent<BoxVolume>();
        box.Size = size ?? Vector3.One;
        box.Layer = layer;
        host.Scene.Load(obj);
        return box;
    }

    /// <summary>
    /// The trigger sits on its own layer and its mask names only Tile, so it reports boxes from
    /// AddBox. With active false the object is switched off before it gets its components and joins
    /// the scene, which lets a test turn it on later over boxes that are already there.
    /// </summary>
    private BoxVolume AddTrigger(Vector3 position, Vector3 size, bool active = true)
    {
        var obj = new SceneObject("trigger");
        obj.Transform.LocalPosition = position;
        obj.SetActive(active);
        var box = obj.AddComponent<BoxVolume>();
        box.Size = size;
        box.IsTrigger = true;
        box.Layer = Sensor;
        box.SeesLayers = Layers.Mask(Tile);
        var probe = obj.AddComponent<Probe>();
        probe.OnEnter = (_, other) => events.Add($"enter {other.Object.Name}");
        probe.OnExit = (_, other) => events.Add($"exit {other.Object.Name}");
        host.Scene.Load(obj);
        return box;
    }

    [Fact]
    public void A_trigger_switched_on_over_volumes_reports_them_entered_in_creation_order()
    {
        AddBox("b", new Vector3(1, 0, 0));
        AddBox("a", new Vector3(0, 0, 0));
        AddBox("far", new Vector3(9, 0, 0));
        // The trigger spans x from -0.5 to 1.5, which covers both "b" (0.5 to 1.5) and "a" (-0.5
        // to 0.5) but not "far". As "b" was made first but lies further along x, the expected
        // order can come neither from names nor from positions.
        var trigger = AddTrigger(new Vector3(0.5f, 0, 0), new Vector3(2, 1, 1), active: false);
        host.Step();
        Assert.Empty(events);

        trigger.Object.SetActive(true);
        host.Step();

        Assert.Equal(new[] { "enter b", "enter a" }, events);
    }

    [Fact]
    public void A_moving_trigger_reports_leaving_then_entering()
    {
        AddBox("t0", new Vector3(0, 0, 0));
        AddBox("t1", new Vector3(1, 0, 0));
        // Only 0.2 wide, the trigger lies wholly inside t0 at first (-0.1 to 0.1) and wholly
        // inside t1 after the move (0.9 to 1.1). Both changes therefore fall in one step, and the
        // exit has to come before the enter.
        var trigger = AddTrigger(Vector3.Zero, new Vector3(0.2f, 1, 0.2f));
        host.Step();
        Assert.Equal(new[] { "enter t0" }, events);

        trigger.Transform.Position = new Vector3(1, 0, 0);
        host.Step();
        Assert.Equal(new[] { "enter t0", "exit t0", "enter t1" }, events);
    }

    [Fact]
    public void Deactivation_and_destruction_drop_contacts_without_a_leave_notice()
    {
        var hidden = AddBox("hidden", new Vector3(0, 0, 0));
        var doomed = AddBox("doomed", new Vector3(0, 0, 1));
        AddTrigger(new Vector3(0, 0, 0.5f), new Vector3(1, 1, 2));
        host.Step();

        hidden.Object.SetActive(false);
        host.Scene.Destroy(doomed.Object);
        host.Step();
        Assert.Equal(new[] { "enter hidden", "enter doomed" }, events);

        // The dropped contact is really forgotten: once the box is active again it counts as newly
        // entered, although neither it nor the trigger has moved.
        hidden.Object.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "enter hidden", "enter doomed", "enter hidden" }, events);
    }

    [Fact]
    public void Boxes_that_only_touch_do_not_overlap()
    {
        AddBox("neighbour", new Vector3(1, 0, 0));
        // The trigger ends at x = 0.5, exactly where the neighbour begins. The sphere further down
        // reaches from its centre at 2 to 1.5, the neighbour's far face, so it too only touches.
        AddTrigger(Vector3.Zero, Vector3.One);
        host.Step();

        Assert.Empty(events);
        Assert.Equal(0, host.Scene.Volumes.OverlapBox(Vector3.Zero, new Vector3(0.5f), found));
        Assert.False(host.Scene.Volumes.CheckSphere(new Vector3(2, 0, 0), 0.5f));
    }

    [Fact]
    public void Queries_see_non_trigger_volumes_only_in_a_stable_order()
    {
        var second = AddBox("second", new Vector3(0.2f, 0, 0));
        var first = AddBox("first", new Vector3(-0.2f, 0, 0));
        // Large enough to cover both boxes and the ray at x = 2, so those checks would give other
        // results if queries counted triggers.
        AddTrigger(Vector3.Zero, new Vector3(5, 5, 5));
        var volumes = host.Scene.Volumes;

        Assert.Equal(2, volumes.OverlapBox(Vector3.Zero, new Vector3(3), found));
        // The box made first comes first, although its name and its larger x would place it last.
        Assert.Equal(new[] { second, first }, found);
        Assert.Equal(2, volumes.OverlapSphere(Vector3.Zero, 0.1f, found));
        Assert.Equal(new[] { second, first }, found);
        Assert.True(volumes.RaycastDown(new Vector3(0, 10, 0)));
        Assert.False(volumes.RaycastDown(new Vector3(2, 10, 0)));
        Assert.False(volumes.RaycastDown(new Vector3(0, -10, 0)), "the ray goes down, not up");
    }

    /// <summary>Unit boxes on whole units under grid lines along their edges: each box sits in one cell, and a query on a line looks into the cells on both sides.</summary>
    [Theory]
    [InlineData(1.5f, 1.5f, 4)]
    [InlineData(1.5f, 1f, 2)]
    [InlineData(1f, 1.5f, 2)]
    [InlineData(2.5f, 2f, 1)]
    [InlineData(3.5f, 2f, 0)]
    public void A_query_on_a_grid_line_finds_the_boxes_on_both_sides(float x, float z, int expected)
    {
        // Cells of 2 starting at -0.5 put grid lines at -0.5, 1.5 and 3.5. A box at 1 covers 0.5
        // to 1.5 and one at 2 covers 1.5 to 2.5, so both end on the line at 1.5. The point (1.5,
        // 1.5) thus meets four boxes, (1.5, 1) two, and (3.5, 2) lies on a line that no box
        // reaches.
        host.Scene.Volumes.SetCellSize(Tile, 2f, origin: -0.5f);
        for (var i = 1; i <= 2; i++)
        {
            for (var j = 1; j <= 2; j++)
            {
                AddBox($"{i},{j}", new Vector3(i, 0, j));
            }
        }

        var point = new Vector3(x, 0, z);
        Assert.Equal(expected, host.Scene.Volumes.OverlapSphere(point, 0.01f, found));
        // The ray runs exactly along box edges here, as at x = 2.5, and an edge counts as a hit.
        Assert.Equal(expected > 0, host.Scene.Volumes.RaycastDown(point with { Y = 5f }));
    }

    [Fact]
    public void A_volume_follows_its_object_and_its_scale()
    {
        var box = AddBox("scaled", Vector3.Zero, new Vector3(2, 1, 2));
        box.Transform.LocalScale = new Vector3(2, 1, 2);
        // Size 2 times scale 2 reaches from -2 to 2, so 1.9 is inside; without the scale the box
        // would end at 1. No step runs before the query, so it has to see the transform as it is
        // now.
        Assert.True(host.Scene.Volumes.RaycastDown(new Vector3(1.9f, 1, 1.9f)));

        box.Transform.Position = new Vector3(100, 0, 100);
        // The old place has to be empty at once, or a stale position would still be found.
        Assert.False(host.Scene.Volumes.RaycastDown(new Vector3(0, 1, 0)));
        Assert.True(host.Scene.Volumes.RaycastDown(new Vector3(100, 1, 100)));
    }

    [Fact]
    public void A_disabled_volume_is_neither_found_nor_reported()
    {
        var box = AddBox("off", Vector3.Zero);
        // Only the component is switched off; its object stays active.
        box.Enabled = false;
        AddTrigger(Vector3.Zero, Vector3.One);
        host.Step();

        Assert.Empty(events);
        Assert.False(host.Scene.Volumes.RaycastDown(new Vector3(0, 1, 0)));
    }
}
