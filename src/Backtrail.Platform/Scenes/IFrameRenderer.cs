namespace Backtrail.Platform.Scenes;

/// <summary>Draws a frame of the scene; the window host has one, headless runs have none.</summary>
public interface IFrameRenderer
{
    void Draw(Scene scene);
}
