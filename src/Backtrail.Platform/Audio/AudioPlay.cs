namespace Backtrail.Platform.Audio;

/// <summary>One start of a source as the recording device saw it.</summary>
/// <param name="Restarted">The source was still sounding, so its clip started over rather than a second voice.</param>
public readonly record struct AudioPlay(AudioSource Source, AudioClip Clip, bool Restarted, float Gain, float Pitch, int Frame);
