using Backtrail.Platform.Hosting;
using Backtrail.SceneSetup;
using Backtrail.Settings;

namespace Backtrail.Desktop.Hosting;

/// <summary>
/// Two frames of a throwaway copy of the game, out of sight, while the window is still opening: the
/// runtime compiles the game's per-frame code then, instead of in the real first frame.
/// </summary>
internal static class WarmUp
{
    public static void Run(GameSettings settings)
    {
        var host = new HeadlessHost(seed: 0);
        GameScene.Load(host.Scene, settings);
        host.Step(2);
    }
}
