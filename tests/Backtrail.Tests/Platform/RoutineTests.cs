/*
 * Checks when routines take their steps, how each kind of wait is served and what stops or holds a
 * routine. A test loads a probe, starts an iterator on it through `Run`, steps the host and
 * compares the frame numbers or events noted by the iterator. The first step runs inside `Run`
 * itself, so a routine started before any host step notes frame 0, and later steps depend on the
 * wait it yielded.
 */
using Backtrail.Platform.Hosting;
using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;

namespace Backtrail.Tests.Platform;

public class RoutineTests
{
    private readonly List<string> events = new();
    private HeadlessHost host = new(seed: 1);

    /// <summary>
    /// Loads into whichever host the field holds now, so a test that replaces the host has to do so
    /// before adding probes.
    /// </summary>
    private Probe AddProbe(string name)
    {
        var obj = new SceneObject(name);
        var probe = obj.AddComponent<Probe>();
        host.Scene.Load(obj);
        return probe;
    }

    private int steps;

    /// <summary>
    /// Read anew at each use, so it gives the frame in which an event is noted, also after the host
    /// has been replaced.
    /// </summary>
    private string Frame => $"f{host.Scene.Time.FrameCount}";

    /// <summary>A routine that never ends and counts its steps.</summary>
    private IEnumerable<Wait> CountSteps()
    {
        while (true)
        {
            steps++;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// Step 1 falls between the two updates of frame 1 because it runs inside the first probe's own
    /// update. Step 2 comes in the routine phase, after both updates of frame 2.
    /// </summary>
    [Fact]
    public void A_routine_started_in_Update_takes_its_second_step_in_the_next_frame_after_every_Update()
    {
        var first = AddProbe("first");
        var second = AddProbe("second");
        IEnumerable<Wait> Body()
        {
            events.Add($"{Frame} step 1");
            yield return Wait.NextFrame;
            events.Add($"{Frame} step 2");
        }

        first.OnUpdate = p =>
        {
            events.Add($"{Frame} first");
            if (host.Scene.Time.FrameCount == 1)
            {
                p.Run(Body());
            }
        };
        second.OnUpdate = _ => events.Add($"{Frame} second");

        host.Step(2);

        Assert.Equal(new[] { "f1 first", "f1 step 1", "f1 second", "f2 first", "f2 second", "f2 step 2" }, events);
    }

    /// <summary>
    /// The second wait is set during the end phase of frame 1 and is not served in that same phase;
    /// it resumes after the drawing of frame 2.
    /// </summary>
    [Fact]
    public void An_end_of_frame_wait_resumes_after_drawing_in_the_same_frame()
    {
        host = new HeadlessHost(seed: 1, services: s => s with { Renderer = new RecordingRenderer(() => events.Add($"{Frame} draw")) });
        var probe = AddProbe("p");
        IEnumerable<Wait> Body()
        {
            yield return Wait.EndOfFrame;
            events.Add($"{Frame} after drawing");
            yield return Wait.EndOfFrame;
            events.Add($"{Frame} after drawing");
        }

        probe.OnUpdate = p =>
        {
            if (host.Scene.Time.FrameCount == 1)
            {
                p.Run(Body());
            }
        };

        host.Step(2);

        Assert.Equal(new[] { "f1 draw", "f1 after drawing", "f2 draw", "f2 after drawing" }, events);
    }

    /// <summary>
    /// The inner routine starts in frame 0 and waits for two frames, so it ends in frame 2. The
    /// outer one goes on in that same frame rather than in frame 3.
    /// </summary>
    [Fact]
    public void A_routine_waiting_for_another_resumes_in_the_frame_that_one_ends()
    {
        var probe = AddProbe("p");
        var endedIn = 0;
        IEnumerable<Wait> Inner()
        {
            yield return Wait.NextFrame;
            yield return Wait.NextFrame;
            endedIn = host.Scene.Time.FrameCount;
        }

        IEnumerable<Wait> Outer()
        {
            var inner = probe.Run(Inner());
            yield return Wait.For(inner);
            events.Add(Frame);
        }

        probe.Run(Outer());
        host.Step(5);

        Assert.Equal(2, endedIn);
        Assert.Equal(new[] { "f2" }, events);
    }

    /// <summary>
    /// An empty sequence ends within `Run`. Waiting for it does not suspend the body, so the event
    /// is there without a single host step.
    /// </summary>
    [Fact]
    public void Waiting_for_an_ended_routine_goes_on_at_once()
    {
        var probe = AddProbe("p");
        var done = probe.Run(Array.Empty<Wait>());
        IEnumerable<Wait> Body()
        {
            yield return Wait.For(done);
            events.Add("went on");
        }

        probe.Run(Body());

        Assert.Equal(RoutineState.Ended, done.State);
        Assert.Equal(new[] { "went on" }, events);
    }

    /// <summary>
    /// Frame lengths such as 1/60 have no exact float value, so their sum can miss a full second
    /// slightly. The wait must still end in frame 60, not 61; running two seconds leaves room for a
    /// late resume to show.
    /// </summary>
    [Theory]
    [InlineData(25)]
    [InlineData(50)]
    [InlineData(60)]
    [InlineData(100)]
    public void A_wait_of_one_second_resumes_in_the_frame_that_completes_the_second(int framesPerSecond)
    {
        host.FrameDuration = 1f / framesPerSecond;
        var probe = AddProbe("p");
        IEnumerable<Wait> Body()
        {
            yield return Wait.ForSeconds(1f);
            events.Add(Frame);
        }

        probe.Run(Body());
        host.Step(2 * framesPerSecond);

        Assert.Equal(new[] { $"f{framesPerSecond}" }, events);
    }

    /// <summary>
    /// One step on starting and one in each of two frames make 3, and the count stays there after
    /// the stop. Stopping again changes no state: an ended routine remains Ended, not Stopped.
    /// </summary>
    [Fact]
    public void Stopping_ends_a_routine_before_its_next_step_and_is_harmless_on_ended_or_empty_handles()
    {
        var probe = AddProbe("p");
        var running = probe.Run(CountSteps());
        var ended = probe.Run(Array.Empty<Wait>());
        host.Step(2);
        probe.StopRoutine(running);
        host.Step(2);

        probe.StopRoutine(running);
        probe.StopRoutine(ended);
        probe.StopRoutine(null);

        Assert.Equal(3, steps);
        Assert.Equal(RoutineState.Stopped, running.State);
        Assert.Equal(RoutineState.Ended, ended.State);
    }

    /// <summary>
    /// One step on starting and one in the frame make 2. Reactivating the object does not revive
    /// the routine, unlike switching a component off and on.
    /// </summary>
    [Fact]
    public void Deactivation_ends_routines_for_good()
    {
        var probe = AddProbe("p");
        var routine = probe.Run(CountSteps());
        host.Step();
        probe.Object.SetActive(false);
        probe.Object.SetActive(true);
        host.Step(3);

        Assert.Equal(2, steps);
        Assert.Equal(RoutineState.Stopped, routine.State);
    }

    /// <summary>
    /// The wait begins in frame 1 and three frames count towards it. The 20 frames while the
    /// component is off do not, and three more after it is on complete the 0.1 seconds in frame 1 +
    /// 3 + 20 + 3 = 27.
    /// </summary>
    [Fact]
    public void Switching_a_component_off_holds_its_routines_and_their_waits_until_it_is_on_again()
    {
        var probe = AddProbe("p");
        var frames = new List<int>();
        IEnumerable<Wait> Body()
        {
            frames.Add(host.Scene.Time.FrameCount);
            yield return Wait.ForSeconds(0.1f);
            frames.Add(host.Scene.Time.FrameCount);
            yield return Wait.EndOfFrame;
            frames.Add(host.Scene.Time.FrameCount);
        }

        host.Step();
        var routine = probe.Run(Body());
        host.Step(3);
        probe.Enabled = false;
        host.Step(20);
        Assert.Equal(new[] { 1 }, frames);

        probe.Enabled = true;
        host.Step(2);
        Assert.Equal(new[] { 1 }, frames);
        host.Step();
        // The end-of-frame wait is set during frame 27 and served in it, hence 27 twice.
        Assert.Equal(new[] { 1, 27, 27 }, frames);
        Assert.Equal(RoutineState.Ended, routine.State);

        var stopped = probe.Run(CountSteps());
        probe.StopAllRoutines();
        host.Step();
        Assert.Equal(RoutineState.Stopped, stopped.State);
    }

    /// <summary>
    /// Alternates the two waits. The body starts in frame 0, resumes in frame 1, and at the end of
    /// frame 1 begins its next round, whose wait leads to frame 2; this gives 0, 1, 1, 2, 2, 3.
    /// </summary>
    [Fact]
    public void A_wait_set_during_a_routine_step_is_served_in_the_next_frame()
    {
        var probe = AddProbe("p");
        var frames = new List<int>();
        IEnumerable<Wait> Body()
        {
            for (var i = 0; i < 3; i++)
            {
                frames.Add(host.Scene.Time.FrameCount);
                yield return Wait.NextFrame;
                frames.Add(host.Scene.Time.FrameCount);
                yield return Wait.EndOfFrame;
            }
        }

        probe.Run(Body());
        host.Step(4);

        Assert.Equal(new[] { 0, 1, 1, 2, 2, 3 }, frames);
    }
}
