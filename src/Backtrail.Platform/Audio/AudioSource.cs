using Backtrail.Platform.Scenes;

namespace Backtrail.Platform.Audio;

/// <summary>
/// Plays one clip through a mixer group on the scene's audio device. A source is one voice: playing it
/// again while it sounds starts the clip over instead of layering a second copy.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public AudioMixerGroup? OutputGroup { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool IsPlaying => Object.Scene is { } scene && scene.Audio.IsPlaying(this);

    /// <summary>The linear gain the device applies now: the source's volume times its group's gain.</summary>
    public float EffectiveGain => Volume * (OutputGroup?.Gain ?? 1f);

    /// <summary>Starts the clip from its beginning; a source without a clip, or switched off, stays quiet.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Scene.Audio.Play(this);
    }

    public void Stop() => Object.Scene?.Audio.Stop(this);

    protected internal override void Awake() => Scene.Audio.Prepare(this);

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
