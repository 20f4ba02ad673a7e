using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.Desktop.Rendering;

/// <summary>
/// Every label of the scene, those of hidden screens too, has its text size made ahead once the window's
/// scale has held for a while: a screen shown for the first time then draws its text at its own size at
/// once, and none of its frames waits on an atlas. A window being resized asks for nothing until it settles.
/// </summary>
internal sealed class TextSizeForecast
{
    private const int SteadyFrames = 30;

    private float scale = float.NaN;
    private float forecastScale = float.NaN;
    private int steadyFrames;

    /// <summary>Call once a frame, before the labels are drawn.</summary>
    public void Update(Scene scene, TextPainter text, in CanvasMapping mapping)
    {
        if (mapping.Scale != scale)
        {
            scale = mapping.Scale;
            steadyFrames = 0;
            return;
        }

        if (scale == forecastScale || ++steadyFrames < SteadyFrames)
        {
            return;
        }

        forecastScale = scale;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Expect(roots[i], text, mapping);
        }
    }

    private static void Expect(SceneObject node, TextPainter text, in CanvasMapping mapping)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is TextLabel label)
            {
                text.Expect(label, mapping);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Expect(children[i], text, mapping);
        }
    }
}
