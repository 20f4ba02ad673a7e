using System.Numerics;

namespace Backtrail.Platform.Input;

/// <summary>One finger on the screen in this frame; the position is in pixels from the bottom left.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);
