/*
 * Runs the game's audio manager on the real Raylib device and checks that music keeps streaming
 * under a constant run of sound effects without managed allocation. ALSA is pointed at a null card
 * through a temporary configuration file, so no sound hardware is needed. The test is skipped
 * where the device can't be opened.
 */
using Backtrail.Audio;
using Backtrail.Desktop.Audio;
using Backtrail.Platform.Audio;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Input;
using Backtrail.Platform.Randomness;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Storage;
using Backtrail.Platform.UI;

namespace Backtrail.Tests.Window;

/// <summary>
/// The Raylib audio device on ALSA's null sound card, which every Linux machine with ALSA has: it takes
/// the samples as fast as they come, so it proves the clips load and stream, not how they sound.
/// </summary>
[Collection(WindowCollection.Name)]
public class AudioDeviceTests
{
    [SkippableFact]
    public void The_music_streams_on_while_sounds_play_and_a_frame_of_sound_allocates_nothing()
    {
        using var folder = new TempFolder();
        var config = folder.PathOf("asound.conf");
        File.WriteAllText(config, "pcm.!default { type null }\n");
        // Must be set before the device is opened, because ALSA looks up its configuration then.
        // The device is declared after the folder and is therefore disposed first, while the file
        // still exists.
        NativeEnvironment.Set("ALSA_CONFIG_PATH", config);
        var log = new RecordingLog();
        using var device = RaylibAudioDevice.Open(log);
        Skip.IfNot(device.IsReady, "ALSA's null sound card could not be opened");

        var font = FontMetrics.Load(BundledFont.BesideProgram);
        var scene = new Scene(new SceneServices(new ScriptedInputSource(), new SeededRandom(2), log, new MemoryPreferenceStore(), font) { Audio = device });
        var owner = AudioSetup.CreateAudioManagerObject(AudioSetup.CreateMixer());
        var manager = owner.GetComponent<AudioManager>()!;
        scene.Load(owner);
        scene.RunFrame(1f / 60f);
        manager.Play("Music");
        var music = manager.sounds.Single(s => s.name == "Music").source!;

        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Starts a sound on each frame: Coin3 on frames 0, 7, 14 and so on, Gem on the
                // rest.
                manager.Play(i % 7 == 0 ? "Coin3" : "Gem");
                scene.RunFrame(1f / 60f);
            }
        }

        // Warms both sounds and the frame path, so that first-use costs stay out of the measured
        // 120 frames.
        Frames(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(music.IsPlaying);
        Assert.Equal(0, allocated);
        // The device and the scene share this log, so a complaint from either one fails the test.
        Assert.Empty(log.Lines);
        music.Stop();
        Assert.False(music.IsPlaying);
    }
}
