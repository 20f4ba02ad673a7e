namespace Backtrail.Platform.Input;

/// <summary>Where a frame's input comes from: the window, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's input; called once at the start of every frame.</summary>
    void Sample(InputState state);
}
