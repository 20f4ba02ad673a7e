using Backtrail.Game;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;
using Backtrail.SceneSetup;

namespace Backtrail.Board;

/// <summary>
/// Keeps the board's colours and the backdrop behind it in step with the high-contrast switch: set before
/// the first frame, and again in the frame the switch or dark mode changes, mid-run as well.
/// </summary>
public sealed class BoardContrast : Component
{
    [Required]
    public StoredSwitch? highContrast;
    [Required]
    public BoardMaterials? materials;
    [Required]
    public Camera? view;

    private bool high;
    private Color path;

    protected override void Start() => Apply(highContrast!.IsOn(Scene.Preferences));

    // Dark mode recolours the path, which stark contents follow.
    protected override void Update()
    {
        var now = highContrast!.IsOn(Scene.Preferences);
        if (now != high || materials!.White.Color != path)
        {
            Apply(now);
        }
    }

    private void Apply(bool on)
    {
        high = on;
        path = materials!.White.Color;
        materials.SetHighContrast(on);
        (view!.Background, view.BackgroundBottom) = materials.Backdrop;
    }
}
