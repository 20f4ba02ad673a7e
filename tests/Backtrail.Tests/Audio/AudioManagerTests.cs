/*
 * Checks AudioManager on a headless host: how its sources are set up, what Play records, and how
 * the master level is muted and faded. Load builds the manager on the test's own mixer and puts it
 * in the scene, so a preference the manager should start from is stored before that call. Tests
 * then step frames and read results from host.Audio.Plays or, through Master, from the mixer.
 * Fades run as routines on a Probe, which the test steps to their end.
 */
using Backtrail.Audio;
using Backtrail.Game;
using Backtrail.Platform.Audio;
using Backtrail.Platform.Hosting;
using Backtrail.Platform.Scenes;
using Backtrail.Tests.Platform;

namespace Backtrail.Tests.Audio;

public class AudioManagerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the host, mixer and manager carry
    /// nothing from one test to the next.
    /// </summary>
    private readonly HeadlessHost host = new(seed: 3);
    private readonly AudioMixer mixer = AudioSetup.CreateMixer();
    private AudioManager manager = null!;

    [Fact]
    public void Each_sound_gets_one_dormant_source_set_up_from_its_record()
    {
        Load();
        var sources = manager.Object.Components.OfType<AudioSource>().ToArray();
        Assert.Equal(manager.sounds.Length, sources.Length);
        // Zip stops at the shorter list, so the equal lengths asserted above are what prove that
        // no sound lacks a source. The pairs also require sources in table order.
        foreach (var (sound, source) in manager.sounds.Zip(sources))
        {
            Assert.Same(sound.source, source);
            Assert.Equal((sound.clip, sound.audioMixerGroup, sound.volume, sound.pitch, sound.loop),
                (source.Clip, source.OutputGroup, source.Volume, source.Pitch, source.Loop));
            Assert.False(source.IsPlaying);
        }

        host.Step();
        Assert.Empty(host.Audio.Plays);
    }

    /// <summary>Like the streak's last ping, first heard when a scene's first magnet takes a coin.</summary>
    [Fact]
    public void A_sound_first_heard_in_play_allocates_nothing_on_the_game_thread()
    {
        Load();
        host.Step();
        // One play before measuring keeps first-call costs of the shared path out of the count.
        manager.Play(SoundNames.Music);
        var bytes = 0L;
        foreach (var name in SoundNames.All)
        {
            // Cleared before the reading is taken, so only what Play itself allocates is added up.
            host.Audio.Clear();
            var before = GC.GetAllocatedBytesForCurrentThread();
            manager.Play(name);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Two_requests_in_one_frame_restart_the_one_source_instead_of_layering()
    {
        Load();
        host.Step();
        manager.Play("Coin5");
        manager.Play("Coin5");
        // Differs from the name above only in case and adds no play: three calls leave two
        // records, so names match by exact case and an unmatched one does not throw.
        manager.Play("coin5");

        var plays = host.Audio.Plays;
        Assert.Equal(2, plays.Count);
        Assert.Same(plays[0].Source, plays[1].Source);
        Assert.Equal((false, true), (plays[0].Restarted, plays[1].Restarted));
        Assert.True(plays[0].Source.IsPlaying);
        // Thirty frames of 1/60 s are half a second, long enough for this clip to run out.
        host.Step(30);
        Assert.False(plays[0].Source.IsPlaying);
    }

    [Fact]
    public void A_sound_plays_at_its_volume_times_the_gain_of_its_groups()
    {
        host.Preferences.SetFloat(StoredKeys.SoundsVolume, 0.5f);
        Load();
        host.Step();
        manager.Play("Gem");
        // The stored level of 0.5 acts as a linear gain, so the result is 0.7 * 0.5 = 0.35.
        Assert.Equal(0.7f * 0.5f, host.Audio.Plays.Single().Gain, 3);
    }

    [Theory]
    [InlineData(1, -80f)]
    [InlineData(0, 0f)]
    public void A_stored_mute_silences_the_master_before_the_first_frame_without_a_fade(int mute, float master)
    {
        host.Preferences.SetInt(StoredKeys.Mute, mute);
        Load();
        var seen = new List<float>();
        var watcher = new SceneObject("Watcher");
        // The probe samples the master in every update, so even a single frame at another level
        // would show up.
        watcher.AddComponent<Probe>().OnUpdate = _ => seen.Add(Master());
        host.Scene.Load(watcher);

        host.Step(20);

        Assert.All(seen, level => Assert.Equal(master, level));
        // Assert.All passes on an empty list; the count proves that all twenty frames were
        // sampled.
        Assert.Equal(20, seen.Count);
    }

    [Theory]
    [InlineData(-80f, 0f)]
    [InlineData(0f, -80f)]
    public void The_master_fade_runs_for_a_fifth_of_a_second_and_ends_on_its_target(float final, float from)
    {
        Load();
        var owner = new SceneObject("DropDown");
        var fader = owner.AddComponent<Probe>();
        host.Scene.Load(owner);
        host.Step();
        // The mixer already stands at the target, yet the first reading must be the opposite end:
        // the fade sets its own starting level as soon as the routine starts, before any frame is
        // stepped.
        mixer.SetFloat(MixerParameters.MasterVolume, final);

        var fade = fader.StartRoutine(manager.MasterVolumeFade(final));
        var levels = new List<float> { Master() };
        while (fade.IsRunning)
        {
            host.Step();
            levels.Add(Master());
        }

        Assert.Equal(from, levels[0]);
        Assert.Equal(final, levels[^1]);
        // A fifth of a second is 12 frames of 1/60 s, plus the reading taken before the first
        // step, which makes 13; the range allows one either way.
        Assert.InRange(levels.Count, 12, 14);
        // A sorted copy equal to the list means the level never turns back on its way, though
        // neighbours may be equal.
        Assert.Equal(final < from ? levels.OrderDescending() : levels.Order(), levels);
    }

    [Fact]
    public void A_fade_to_another_level_only_waits()
    {
        Load();
        var owner = new SceneObject("DropDown");
        var fader = owner.AddComponent<Probe>();
        host.Scene.Load(owner);
        mixer.SetFloat(MixerParameters.MasterVolume, -20f);

        // -10 is neither 0 nor -80, so the level stays at -20, while the routine still lasts about
        // 12 frames: running after 11, finished by 13.
        var fade = fader.StartRoutine(manager.MasterVolumeFade(-10f));
        host.Step(11);
        Assert.True(fade.IsRunning);
        host.Step(2);
        Assert.False(fade.IsRunning);
        Assert.Equal(-20f, Master());
    }

    private void Load()
    {
        var owner = AudioSetup.CreateAudioManagerObject(mixer);
        manager = owner.GetComponent<AudioManager>()!;
        host.Scene.Load(owner);
    }

    private float Master()
    {
        Assert.True(mixer.GetFloat(MixerParameters.MasterVolume, out var level));
        return level;
    }
}
