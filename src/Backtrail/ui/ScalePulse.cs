using System.Numerics;
using Backtrail.Platform.Scenes;

namespace Backtrail.UI;

/// <summary>
/// Swells its object to <see cref="peak"/> times its size and back within <see cref="duration"/>, once per
/// <see cref="Play"/>. Only the painter reads the scale, so nothing the game counts or lays out moves.
/// </summary>
public sealed class ScalePulse : Component
{
    public float peak = 1.3f;
    public float duration = 0.25f;

    private float elapsed = float.PositiveInfinity;

    public bool Playing => elapsed < duration;

    /// <summary>Starts the pulse over, from the object's own size.</summary>
    public void Play()
    {
        elapsed = 0f;
        Transform.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        if (!Playing)
        {
            return;
        }

        elapsed += Scene.Time.DeltaTime;
        // Half a sine: quick out, eased back, and exactly its own size at the end.
        var swell = elapsed < duration ? MathF.Sin(MathF.PI * elapsed / duration) : 0f;
        Transform.LocalScale = new Vector3(1f + (peak - 1f) * swell, 1f + (peak - 1f) * swell, 1f);
    }

    // A pulse cut short by its group fading away must not leave the icon swollen for the next show.
    protected override void OnDisable()
    {
        elapsed = float.PositiveInfinity;
        Transform.LocalScale = Vector3.One;
    }
}
