using Backtrail.Platform.Scenes;

namespace Backtrail.Tests.Platform;

/// <summary>Stands in for the window's drawing: tells the test when the frame is drawn and when it is shown.</summary>
internal sealed class RecordingRenderer(Action onDraw, Action? onPresent = null) : IFrameRenderer
{
    public void Draw(Scene scene) => onDraw();

    public void Present() => onPresent?.Invoke();
}
