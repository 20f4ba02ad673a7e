/*
 * Checks the small platform services: seeded random draws, the clamp on a frame's measured time,
 * key and touch state, and typed reads of stored preferences. The input tests send events through
 * host.Input and read the result through host.Scene.Input, with one host.Step() between them for
 * each frame. Each test builds its own objects, so none depends on what another leaves behind.
 */
using Backtrail.Platform.Hosting;
using Backtrail.Platform.Input;
using Backtrail.Platform.Randomness;
using Backtrail.Platform.Storage;
using Backtrail.Platform.Timing;

namespace Backtrail.Tests.Platform;

public class ServicesTests
{
    [Fact]
    public void Integer_draws_never_return_max_and_float_draws_stay_in_0_to_1()
    {
        var random = new SeededRandom(7);
        var seen = new HashSet<int>();
        // Four possible values over 10,000 draws make a missing one practically impossible, and
        // the fixed seed gives the same outcome on each run.
        for (var i = 0; i < 10_000; i++)
        {
            seen.Add(random.Range(0, 4));
            var f = random.Value();
            Assert.InRange(f, 0f, 1f);
        }

        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.Order());
        // An empty range is allowed and gives its lower bound, although the upper bound is
        // otherwise never drawn.
        Assert.Equal(5, random.Range(5, 5));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(a.Value(), b.Value());
        }
    }

    /// <summary>
    /// A stall of 3.5 s counts as 0.1 s, and a clock that runs backwards by 1 s counts as 0, so
    /// time never goes back.
    /// </summary>
    [Theory]
    [InlineData(0.016, 0.016f)]
    [InlineData(0.1, 0.1f)]
    [InlineData(3.5, 0.1f)]
    [InlineData(-1.0, 0f)]
    public void A_long_frame_is_clamped_to_a_tenth_of_a_second(double measured, float expected) =>
        Assert.Equal(expected, FrameTime.Clamp(measured), 5);

    [Fact]
    public void A_key_press_is_seen_down_in_one_frame_and_held_until_released()
    {
        var host = new HeadlessHost(seed: 1);
        var input = host.Scene.Input;
        host.Input.PressKey(Key.Left);
        host.Step();
        Assert.True(input.GetKeyDown(Key.Left));
        Assert.True(input.GetKey(Key.Left));
        host.Step();
        Assert.False(input.GetKeyDown(Key.Left));
        Assert.True(input.GetKey(Key.Left));
        host.Input.ReleaseKey(Key.Left);
        host.Step();
        Assert.True(input.GetKeyUp(Key.Left));
        Assert.False(input.GetKey(Key.Left));
    }

    [Fact]
    public void A_touch_begins_in_one_frame_then_stands_still_until_it_moves_or_ends()
    {
        var host = new HeadlessHost(seed: 1);
        // Fetched once and read again after each step, so the list has to be a live view and not a
        // snapshot.
        var touches = host.Scene.Input.Touches;
        host.Input.TouchBegin(0, new(10, 20));
        host.Step();
        Assert.Equal(TouchPhase.Began, touches[0].Phase);
        host.Step();
        Assert.Equal(TouchPhase.Stationary, touches[0].Phase);
        host.Input.TouchMove(0, new(30, 20));
        host.Step();
        Assert.Equal((TouchPhase.Moved, 30f), (touches[0].Phase, touches[0].Position.X));
        host.Input.TouchEnd(0);
        host.Step();
        Assert.Equal(TouchPhase.Ended, touches[0].Phase);
        // An ended touch stays listed for exactly one frame, so that a reader can see the Ended
        // phase, and is then removed.
        host.Step();
        Assert.Empty(touches);
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void A_read_of_another_type_than_the_stored_one_gives_the_default(string written)
    {
        var store = new MemoryPreferenceStore();
        switch (written)
        {
            case "int": store.SetInt("k", 5); break;
            case "float": store.SetFloat("k", 5f); break;
            default: store.SetString("k", "5"); break;
        }

        // Only the getter of the written type sees the value: 5f is not converted to an int, nor
        // is "5" parsed.
        Assert.Equal(written == "int" ? 5 : 0, store.GetInt("k"));
        Assert.Equal(written == "float" ? 5f : 0f, store.GetFloat("k"));
        Assert.Equal(written == "string" ? "5" : "", store.GetString("k"));
    }
}
