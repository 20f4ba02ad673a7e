/*
 * Pins down the order of work inside one frame of the platform, using probes and a renderer that
 * write into a shared event list. A scene is loaded into a headless host, the host is stepped, and
 * the list is compared as a whole, so an extra or misplaced event fails the test too. It also
 * covers opening the first frame ahead of time, declared execution order and the check for unset
 * required references.
 */
using Backtrail.Platform.Hosting;
using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Volumes;

namespace Backtrail.Tests.Platform;

public class FrameOrderTests
{
    private readonly List<string> events = new();
    private readonly HeadlessHost host;

    /// <summary>
    /// The lambdas write to `events`, which exists by now because field initializers run before the
    /// constructor body.
    /// </summary>
    public FrameOrderTests() =>
        host = new HeadlessHost(seed: 1, services: s => s with { Renderer = new RecordingRenderer(() => events.Add("draw"), () => events.Add("present")) });

    /// <summary>
    /// The single step has to pass through every phase, so the routine is started in Awake: it then
    /// already waits for the next frame when that frame begins. Both objects sit at the origin and
    /// overlap from the start.
    /// </summary>
    [Fact]
    public void A_frame_reports_contacts_then_starts_updates_steps_routines_draws_ends_the_frame_and_removes()
    {
        var tile = new SceneObject("tile");
        tile.AddComponent<BoxVolume>();
        var sensor = new SceneObject("sensor");
        var trigger = sensor.AddComponent<BoxVolume>();
        trigger.IsTrigger = true;
        trigger.Layer = 2;
        // The tile keeps the layer it was created with, and the sensor sees it through the mask
        // for layer 0 although the sensor itself is on layer 2.
        trigger.SeesLayers = Layers.Mask(0);
        var probe = sensor.AddComponent<Probe>();
        probe.OnEnter = (_, other) => events.Add($"enter {other.Object.Name}");
        probe.OnStart = _ => events.Add("start");
        probe.OnUpdate = _ => events.Add("update");
        probe.OnDestroyed = _ => events.Add("removal");
        probe.OnAwake = p => p.Run(LastFrame(p));
        host.Scene.Load(tile, sensor);

        host.Step();

        Assert.Equal(new[] { "enter tile", "start", "update", "routine step", "draw", "end-of-frame step", "present", "removal" }, events);
    }

    /// <summary>
    /// Compares both runs including time and delta time. Opening ahead must not count as a frame of
    /// its own: the first hooks still report frame 1 and the second tile frame 2.
    /// </summary>
    [Fact]
    public void A_first_frame_opened_ahead_is_seen_by_components_as_any_first_frame()
    {
        var ahead = FirstFrames(openedAhead: true);

        Assert.Equal(FirstFrames(openedAhead: false), ahead);
        Assert.Equal(new[] { ("enter tile", 1), ("start", 1), ("update", 1), ("enter late", 2), ("update", 2) }, ahead.Select(e => (e.What, e.Frame)));
    }

    /// <summary>Two frames of a trigger over a tile whose Start brings in a second tile; each hook noted with the frame's time.</summary>
    private static List<(string What, int Frame, double Time, float DeltaTime)> FirstFrames(bool openedAhead)
    {
        var noted = new List<(string, int, double, float)>();
        var host = new HeadlessHost(seed: 1);
        var tile = new SceneObject("tile");
        tile.AddComponent<BoxVolume>();
        var sensor = new SceneObject("sensor");
        var trigger = sensor.AddComponent<BoxVolume>();
        trigger.IsTrigger = true;
        trigger.SeesLayers = Layers.Mask(0);
        var probe = sensor.AddComponent<Probe>();
        var time = host.Scene.Time;
        void Note(string what) => noted.Add((what, time.FrameCount, time.Time, time.DeltaTime));
        probe.OnEnter = (_, other) => Note($"enter {other.Object.Name}");
        // The late tile is loaded after frame 1 has reported its contacts, so its contact comes in
        // frame 2, ahead of that frame's update.
        probe.OnStart = p =>
        {
            Note("start");
            var late = new SceneObject("late");
            late.AddComponent<BoxVolume>();
            p.Scene.Load(late);
        };
        probe.OnUpdate = _ => Note("update");
        host.Scene.Load(tile, sensor);
        if (openedAhead)
        {
            host.Scene.OpenFirstFrame(host.FrameDuration);
            // The first frame can be opened only once; a second call throws, and the two steps
            // below still run normally.
            Assert.Throws<InvalidOperationException>(() => host.Scene.OpenFirstFrame(host.FrameDuration));
        }

        host.Step(2);
        return noted;
    }

    /// <summary>
    /// The plain probe is created and loaded first, so creation order alone would put it ahead; the
    /// order of -1 overrides that in both frames.
    /// </summary>
    [Fact]
    public void A_declared_execution_order_runs_before_earlier_created_components()
    {
        var late = new SceneObject("plain").AddComponent<Probe>();
        late.OnUpdate = _ => events.Add("plain");
        var early = new SceneObject("early").AddComponent<EarlyProbe>();
        early.OnUpdate = () => events.Add("early");
        host.Scene.Load(late.Object, early.Object);

        host.Step(2);

        Assert.Equal(new[] { "early", "plain", "draw", "present", "early", "plain", "draw", "present" }, events);
    }

    /// <summary>
    /// Only the root is passed in, so the check has to descend to the children to find the unset
    /// field. The wired child shows that a set field is accepted.
    /// </summary>
    [Fact]
    public void The_required_reference_check_names_the_component_and_the_field_left_unset()
    {
        var holder = new SceneObject("holder");
        var child = new SceneObject("wired", holder);
        child.AddComponent<NeedsTarget>().target = holder;
        new SceneObject("forgotten", holder).AddComponent<NeedsTarget>();

        var error = Assert.Throws<InvalidOperationException>(() => RequiredReferences.Check([holder]));

        Assert.Equal("NeedsTarget.target is not set on 'forgotten'.", error.Message);
    }

    /// <summary>
    /// Each wait places the next event in a later phase: after the updates, then after drawing.
    /// Destroying only marks the object, which is why the removal is noted after presenting.
    /// </summary>
    private IEnumerable<Wait> LastFrame(Probe probe)
    {
        yield return Wait.NextFrame;
        events.Add("routine step");
        yield return Wait.EndOfFrame;
        events.Add("end-of-frame step");
        host.Scene.Destroy(probe.Object);
    }

    [ExecutionOrder(-1)]
    private sealed class EarlyProbe : Component
    {
        public Action? OnUpdate { get; set; }

        protected override void Update() => OnUpdate?.Invoke();
    }

    /// <summary>
    /// Has one required field, so an instance without a target gives the check exactly one thing to
    /// report.
    /// </summary>
    private sealed class NeedsTarget : Component
    {
        [Required]
        public SceneObject? target;
    }
}
