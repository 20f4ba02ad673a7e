using System.Numerics;
using Backtrail.Platform.Scenes;

namespace Backtrail.Platform.UI;

/// <summary>
/// A control the pointer can press. A control that is not interactable, or is switched off, reacts to
/// nothing, and a non-interactable one still shields what lies beneath it.
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Held down by the pointer right now; the window draws the control darker meanwhile.</summary>
    public bool IsPressed { get; internal set; }

    internal bool Accepts => Interactable && IsActiveAndEnabled;

    internal virtual void PointerDown(Vector2 canvasPoint)
    {
    }

    internal virtual void PointerDrag(Vector2 canvasPoint)
    {
    }
}
