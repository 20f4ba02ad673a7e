using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Input;
using Backtrail.Platform.Randomness;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Storage;
using Backtrail.Platform.UI;
using Backtrail.SceneSetup;
using Backtrail.Settings;

namespace Backtrail.Desktop.Hosting;

/// <summary>
/// Two frames of a throwaway copy of the game, out of sight, while the window is still opening: the
/// runtime compiles the game's per-frame code then, instead of in the real first frame.
/// </summary>
internal static class WarmUp
{
    public static void Run(GameSettings settings, FontMetrics font)
    {
        var scene = new Scene(new SceneServices(new ScriptedInputSource(), new SeededRandom(0), new RecordingLog(), new MemoryPreferenceStore(), font));
        GameScene.Load(scene, settings);
        scene.RunFrame(1f / 60f);
        scene.RunFrame(1f / 60f);
    }
}
