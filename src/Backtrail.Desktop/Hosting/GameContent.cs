using Backtrail.Audio;
using Backtrail.Platform.Scenes;

namespace Backtrail.Desktop.Hosting;

/// <summary>
/// What the window run puts into its scene. It is loaded while the window is still opening, on another
/// thread, so nothing loaded here may draw or load textures.
/// </summary>
public static class GameContent
{
    public static void Load(Scene scene) =>
        scene.Load(AudioSetup.CreateAudioManagerObject(AudioSetup.CreateMixer()));
}
