using Backtrail.Audio;
using Backtrail.Platform.Scenes;

namespace Backtrail.Desktop.Hosting;

/// <summary>What the window run puts into its scene.</summary>
public static class GameContent
{
    public static void Load(Scene scene) =>
        scene.Load(AudioSetup.CreateAudioManagerObject(AudioSetup.CreateMixer()));
}
