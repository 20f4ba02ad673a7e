/*
 * Pins down the volume arithmetic, from a slider's linear level through decibels in the mixer to
 * the gain a group ends up with. The slider test goes through VolumeSliders and reads both the
 * stored preference and the mixer parameter. The others work on VolumeLevel and a fresh AudioMixer
 * directly, with no scene.
 */
using Backtrail.Audio;
using Backtrail.Game;
using Backtrail.Platform.Audio;
using Backtrail.Platform.Hosting;
using Backtrail.Platform.Scenes;

namespace Backtrail.Tests.Audio;

public class MixerTests
{
    /// <summary>
    /// Level 0 is the special case: it is stored as 0 but heard as 0.7, since 20 * log10(0.7) =
    /// -3.098.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(1f, 0f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -3.098f)]
    public void A_slider_level_is_stored_unchanged_and_heard_as_20_log10_of_it(float level, float decibels)
    {
        var host = new HeadlessHost(seed: 1);
        var mixer = AudioSetup.CreateMixer();
        var owner = new SceneObject("Settings");
        var sliders = owner.AddComponent<VolumeSliders>();
        sliders.mixer = mixer;
        host.Scene.Load(owner);

        sliders.ChangeMusicVolumePref(level);
        sliders.ChangeSoundsVolumePref(level);

        Assert.Equal(level, host.Preferences.GetFloat(StoredKeys.MusicVolume));
        Assert.Equal(level, host.Preferences.GetFloat(StoredKeys.SoundsVolume));
        Assert.True(mixer.GetFloat(MixerParameters.MusicVolume, out var music));
        Assert.True(mixer.GetFloat(MixerParameters.SfxVolume, out var sfx));
        Assert.Equal(decibels, music, 3);
        Assert.Equal(decibels, sfx, 3);
    }

    [Fact]
    public void A_never_set_level_plays_at_the_first_launch_level()
    {
        Assert.Equal(VolumeLevel.FirstLaunch, AudioMixer.ToGain(VolumeLevel.ToDecibels(0f)), 4);
        Assert.Equal(0.7f, VolumeLevel.FirstLaunch);
    }

    /// <summary>
    /// Half gain on both levels gives 0.5 * 0.5 = 0.25. By formula -80 dB would be 0.0001, which
    /// four decimals still tell from the expected 0, so the floor has to be true silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-6.0206f, 0f, 0.5f)]
    [InlineData(-6.0206f, -6.0206f, 0.25f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(0f, -80f, 0f)]
    [InlineData(0f, float.NegativeInfinity, 0f)]
    [InlineData(0f, float.NaN, 0f)]
    public void A_group_gain_is_the_product_along_its_chain_and_the_floor_is_silence(float master, float sfx, float gain)
    {
        var mixer = AudioSetup.CreateMixer();
        Assert.True(mixer.SetFloat(MixerParameters.MasterVolume, master));
        Assert.True(mixer.SetFloat(MixerParameters.SfxVolume, sfx));
        Assert.Equal(gain, mixer.FindGroup(AudioSetup.SfxGroup).Gain, 4);
        // Music hangs under the master only, so the effects level must leave it alone.
        Assert.Equal(AudioMixer.ToGain(master), mixer.FindGroup(AudioSetup.MusicGroup).Gain, 4);
    }

    [Fact]
    public void An_unknown_parameter_is_refused_and_changes_nothing()
    {
        var mixer = AudioSetup.CreateMixer();
        Assert.False(mixer.SetFloat("MasterVolume", -80f));
        Assert.False(mixer.GetFloat("volume", out _));
        // Gain 1 is 0 dB, the level before the refused call.
        Assert.Equal(1f, mixer.Master.Gain);
    }
}
