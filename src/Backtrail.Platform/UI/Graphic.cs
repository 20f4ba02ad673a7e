using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Scenes;

namespace Backtrail.Platform.UI;

/// <summary>Something a screen draws in its object's rectangle, in a colour whose alpha fades it.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha alone, 0 (invisible) to 1 (opaque); the other components stay.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>
    /// A press on this graphic stops here: it goes to the nearest control at or above it, or nowhere, but
    /// never to what is drawn beneath. This holds even at alpha 0, so a clear panel can still shield.
    /// </summary>
    public bool RaycastTarget { get; set; }
}
