using Backtrail.Platform.Scenes;
using Backtrail.SceneSetup;
using Backtrail.Settings;

namespace Backtrail.Desktop.Hosting;

/// <summary>
/// What the window run puts into its scene. It is loaded while the window is still opening, on another
/// thread, so nothing loaded here may draw or load textures.
/// </summary>
public static class GameContent
{
    public static GameScene Load(Scene scene, GameSettings settings) => GameScene.Load(scene, settings);
}
