/*
 * Checks the life of scene objects: how they are created, woken, started, moved between parents,
 * deactivated, destroyed and listed for drawing. Objects are built outside the scene and stay
 * dormant until they are loaded, instantiated or put under a live object, which wakes the active
 * ones at once. Start and Update wait for a host step, and destruction takes effect at the end of
 * a frame. Tests therefore assert both before and after stepping to tell immediate effects from
 * deferred ones.
 */
using System.Numerics;
using Backtrail.Platform.Hosting;
using Backtrail.Platform.Scenes;

namespace Backtrail.Tests.Platform;

public class SceneTests
{
    private readonly HeadlessHost host = new(seed: 1);
    private readonly List<string> events = new();

    /// <summary>
    /// The builder runs once per call, so the two copies have separate probes. The 45 degree turn
    /// set in it must not survive, and each Start comes in the first frame only.
    /// </summary>
    [Fact]
    public void Instantiate_builds_a_fresh_copy_at_the_position_with_no_rotation_and_wakes_it_before_returning()
    {
        var template = new Template("thing", () =>
        {
            var root = new SceneObject("thing");
            root.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
            var probe = root.AddComponent<Probe>();
            probe.OnAwake = _ => events.Add("awake");
            probe.OnEnabled = _ => events.Add("enable");
            probe.OnStart = _ => events.Add("start");
            return root;
        });

        var a = host.Scene.Instantiate(template, new Vector3(1, 2, 3));
        var b = host.Scene.Instantiate(template, Vector3.Zero);
        Assert.Equal(new[] { "awake", "enable", "awake", "enable" }, events);

        host.Step(2);
        Assert.Equal(new[] { "awake", "enable", "awake", "enable", "start", "start" }, events);
        Assert.NotSame(a.GetComponent<Probe>(), b.GetComponent<Probe>());
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.Equal(Vector3.Zero, a.Transform.EulerAngles);
    }

    /// <summary>
    /// Neither loading nor a whole frame wakes an inactive object. Activating it does so within the
    /// call, and a second activation does not repeat it.
    /// </summary>
    [Fact]
    public void An_object_created_inactive_wakes_the_first_time_it_becomes_active()
    {
        var obj = new SceneObject("sleeper");
        obj.SetActive(false);
        obj.AddComponent<Probe>().OnAwake = _ => events.Add("awake");
        host.Scene.Load(obj);
        host.Step();
        Assert.Empty(events);

        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(new[] { "awake" }, events);
    }

    /// <summary>
    /// The destroyer is created before the witness and so updates first. The witness still finds
    /// the child in place and not destroyed, which shows that the removal was put off.
    /// </summary>
    [Fact]
    public void A_destroyed_object_stays_until_the_end_of_the_frame()
    {
        var parent = new SceneObject("parent");
        var doomed = new SceneObject("doomed", parent);
        doomed.AddComponent<Probe>().OnDestroyed = _ => events.Add("destroyed");
        var destroyer = new SceneObject("destroyer").AddComponent<Probe>();
        var witness = new SceneObject("witness").AddComponent<Probe>();
        destroyer.OnUpdate = _ => host.Scene.Destroy(doomed);
        witness.OnUpdate = _ => events.Add($"sees {parent.Children.Count} child, destroyed {doomed.IsDestroyed}");
        host.Scene.Load(parent, destroyer.Object, witness.Object);

        host.Step();

        Assert.Equal(new[] { "sees 1 child, destroyed False", "destroyed" }, events);
        Assert.Empty(parent.Children);
        Assert.True(doomed.IsDestroyed);
    }

    /// <summary>
    /// Both starts come before either update, so an Update may rely on the Start of other
    /// components loaded with it.
    /// </summary>
    [Fact]
    public void Start_runs_once_before_the_first_Update_and_updates_run_in_creation_order()
    {
        var a = new SceneObject("a").AddComponent<Probe>();
        var b = new SceneObject("b").AddComponent<Probe>();
        foreach (var p in new[] { a, b })
        {
            p.OnStart = x => events.Add($"start {x.Object.Name}");
            p.OnUpdate = x => events.Add($"update {x.Object.Name}");
        }

        host.Scene.Load(a.Object, b.Object);
        host.Step(2);

        Assert.Equal(new[] { "start a", "start b", "update a", "update b", "update a", "update b" }, events);
    }

    /// <summary>
    /// The parent is turned by 90 degrees, doubled in size and moved, so keeping the child's world
    /// placement means new local values. Its offset (-7, 1, -1) becomes the local position (0.5,
    /// 0.5, -3.5), and its local scale becomes one half.
    /// </summary>
    [Fact]
    public void Reparenting_keeps_the_world_placement()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 5);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.Transform.LocalPosition = new Vector3(3, 1, 4);
        host.Scene.Load(parent, child);

        child.SetParent(parent);

        AssertNear(new Vector3(3, 1, 4), child.Transform.Position);
        AssertNear(Vector3.Zero, child.Transform.EulerAngles);
        AssertNear(Vector3.One, child.Transform.LossyScale);
        Assert.Same(parent, child.Parent);
        Assert.Equal(new[] { child }, parent.Children);

        // Moving the parent by 1 in x moves the child by 1 in world space, which shows that it
        // really follows its new parent.
        parent.Transform.Position += new Vector3(1, 0, 0);
        AssertNear(new Vector3(4, 1, 4), child.Transform.Position);
    }

    /// <summary>
    /// Angles are brought into the range from 0 up to but not including 360, so 450 reads as 90.
    /// Adding 360 to -0.00001 rounds to 360 in a float, and that must read as 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(360f, 0f)]
    [InlineData(450f, 90f)]
    [InlineData(-0.00001f, 0f)]
    public void Euler_angles_read_back_in_0_to_360(float yaw, float expected)
    {
        var obj = new SceneObject("o");
        obj.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        Assert.Equal(expected, obj.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(expected, obj.Transform.EulerAngles.Y, 3);
    }

    /// <summary>
    /// The yaws add up to 90 + 180 = 270. The child's position is turned by the parent only: one
    /// unit along z becomes one along x.
    /// </summary>
    [Fact]
    public void World_rotation_combines_the_parents()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("child", parent);
        child.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        Assert.Equal(270f, child.Transform.EulerAngles.Y, 3);
        AssertNear(new Vector3(1, 0, 0), child.Transform.Position);

        var camera = new SceneObject("camera");
        // At a pitch of 90 yaw and roll turn about the same axis, so many angle triples describe
        // this rotation. The conversion has to give the whole turn to yaw and none to roll; the
        // tolerance is wider here.
        camera.Transform.LocalEulerAngles = new Vector3(90, 30, 0);
        AssertNear(new Vector3(90, 30, 0), EulerMath.FromQuaternion(camera.Transform.Rotation), 0.01f);
    }

    /// <summary>
    /// The child's own flag stays true while its parent is off, so it comes back when the parent
    /// does. The first "enabled" event is from loading.
    /// </summary>
    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_FindObjectOfType_skips_them()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var probe = child.AddComponent<Probe>();
        probe.OnDisabled = _ => events.Add("disabled");
        probe.OnEnabled = _ => events.Add("enabled");
        host.Scene.Load(parent);
        Assert.Same(probe, host.Scene.FindObjectOfType<Probe>());

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Null(host.Scene.FindObjectOfType<Probe>());

        parent.SetActive(true);
        Assert.Equal(new[] { "enabled", "disabled", "enabled" }, events);
    }

    /// <summary>
    /// Setting the parent is enough to join the scene; the wake happens inside that call, without a
    /// load or a frame.
    /// </summary>
    [Fact]
    public void A_dormant_object_put_under_a_live_one_joins_the_scene_and_wakes()
    {
        var live = new SceneObject("live");
        host.Scene.Load(live);
        var late = new SceneObject("late");
        late.AddComponent<Probe>().OnAwake = _ => events.Add("awake");

        late.SetParent(live, worldPositionStays: false);

        Assert.Same(host.Scene, late.Scene);
        Assert.Equal(new[] { "awake" }, events);
    }

    /// <summary>
    /// Angles are compared as plain numbers too, so 359.999 and 0 would count as far apart.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_drawables_listed_are_those_switched_on_and_active_each_once()
    {
        var section = new SceneObject("section");
        var tile = new SceneObject("tile", section).AddComponent<Backtrail.Platform.Rendering.ShapeRenderer>();
        var marker = new SceneObject("marker", section).AddComponent<Backtrail.Platform.Rendering.ShapeRenderer>();
        host.Scene.Load(section);
        // Fetched once and read again by `Listed`, so the test relies on the list following later
        // changes.
        var drawables = host.Scene.Drawables;
        List<object> Listed() => Enumerable.Range(0, drawables.Count).Select(i => (object)drawables[i]).ToList();
        Assert.Equal(new object[] { tile, marker }, Listed());

        tile.Enabled = false;
        Assert.Equal(new object[] { marker }, Listed());
        section.SetActive(false);
        Assert.Empty(Listed());
        // Being switched on is not enough while the section above is inactive; both conditions
        // have to hold.
        tile.Enabled = true;
        Assert.Empty(Listed());

        section.SetActive(true);
        // The order after reactivation is left open, so only the count and the tile's presence are
        // checked. A count of two rules out double entries from switching the tile on while it was
        // inactive.
        Assert.Equal(2, drawables.Count);
        Assert.Contains(tile, Listed());
        host.Scene.Destroy(marker.Object);
        host.Step();
        Assert.Equal(new object[] { tile }, Listed());
    }
}
