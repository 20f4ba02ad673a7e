using Backtrail.Audio;

namespace Backtrail.SceneSetup;

/// <summary>The audio manager with its mixer and named sounds.</summary>
public sealed class AudioBuilder : SceneBuilder
{
    public AudioBuilder()
    {
        var root = AudioSetup.CreateAudioManagerObject(AudioSetup.CreateMixer());
        AddRoot(root);
        AudioManager = root.GetComponent<AudioManager>()!;
    }

    public AudioManager AudioManager { get; }

    public override void Wire(GameScene game)
    {
    }
}
