namespace Backtrail.Platform.Scenes;

/// <summary>Draws a frame of the scene; the window host has one, headless runs have none.</summary>
public interface IFrameRenderer
{
    /// <summary>Draws the frame, which stays unshown until <see cref="Present"/>.</summary>
    void Draw(Scene scene);

    /// <summary>
    /// Shows the frame drawn last. The scene calls it once the end-of-frame routines have run, so a
    /// capture they ask for still finds this frame's picture.
    /// </summary>
    void Present();
}
