/*
 * Checks the sound table that AudioSetup builds: names, groups, loop flags and the sample data of
 * the clips. No scene or host is needed, because the tests only read the records in
 * Manager.sounds. Peak and CrossingsPerSecond reduce a clip to one number, for loudness and for
 * pitch.
 */
using Backtrail.Audio;
using Backtrail.Platform.Audio;

namespace Backtrail.Tests.Audio;

public class SoundTableTests
{
    /// <summary>
    /// Static, so the table is built once and shared by all tests here; they must only read it.
    /// </summary>
    private static readonly AudioManager Manager = AudioSetup.CreateAudioManagerObject(AudioSetup.CreateMixer()).GetComponent<AudioManager>()!;

    [Theory]
    [InlineData("Music", AudioSetup.MusicGroup, true)]
    [InlineData("Death", AudioSetup.SfxGroup, false)]
    [InlineData("Gem", AudioSetup.SfxGroup, false)]
    [InlineData("Powerup", AudioSetup.SfxGroup, false)]
    [InlineData("Coin1", AudioSetup.SfxGroup, false)]
    [InlineData("Coin2", AudioSetup.SfxGroup, false)]
    [InlineData("Coin3", AudioSetup.SfxGroup, false)]
    [InlineData("Coin4", AudioSetup.SfxGroup, false)]
    [InlineData("Coin5", AudioSetup.SfxGroup, false)]
    [InlineData("Highscore", AudioSetup.SfxGroup, false)]
    public void Every_named_sound_has_an_audible_clip_in_its_group(string name, string group, bool loops)
    {
        // Fails on a missing name and on a repeated one.
        var sound = Assert.Single(Manager.sounds, s => s.name == name);
        var samples = sound.clip!.Samples.Span;
        Assert.InRange(sound.clip.Length, 0.05f, 30f);
        Assert.True(Peak(samples) > 0.5f, $"{name} peaks at {Peak(samples)}");
        Assert.Equal((group, loops), (sound.audioMixerGroup!.Name, sound.loop));
    }

    [Fact]
    public void The_manager_has_one_sound_for_every_name_the_game_plays_and_no_other()
    {
        Assert.Equal(SoundNames.All.Order(), Manager.sounds.Select(s => s.name).Order());
        // The sorted comparison above would still pass if both lists repeated the same name; this
        // rules that out.
        Assert.Equal(Manager.sounds.Length, Manager.sounds.Select(s => s.name).Distinct().Count());
    }

    [Fact]
    public void The_coin_pings_rise_one_after_another()
    {
        var pitches = Enumerable.Range(1, 5)
            .Select(step => CrossingsPerSecond(Manager.sounds.Single(s => s.name == $"Coin{step}").clip!))
            .ToArray();
        Assert.Equal(pitches.Order(), pitches);
        // Two equal pitches would pass the sorted check, so the rise is strict only with this
        // count.
        Assert.Equal(5, pitches.Distinct().Count());
    }

    [Fact]
    public void The_music_loop_joins_without_a_click()
    {
        var samples = Manager.sounds.Single(s => s.name == "Music").clip!.Samples.Span;
        // The largest jump between neighbouring samples is the yardstick: going from the last
        // sample back to the first may not jump further than the music does anyway.
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }

        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f);
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep);
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>
    /// Estimates pitch by counting sign changes per second. A plain tone crosses zero twice a
    /// cycle, so 440 Hz gives about 880; that is enough for comparing pings, though it is not the
    /// frequency itself.
    /// </summary>
    private static float CrossingsPerSecond(AudioClip clip)
    {
        var samples = clip.Samples.Span;
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Zero counts as not negative, so 0.2, 0, -0.1 is one crossing, not two.
            if (samples[i - 1] < 0f != samples[i] < 0f)
            {
                crossings++;
            }
        }

        return crossings / clip.Length;
    }
}
