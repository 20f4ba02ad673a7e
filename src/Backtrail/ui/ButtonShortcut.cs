using Backtrail.Platform.Input;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.UI;

/// <summary>
/// Keys that stand for a button: one going down does what a click on the button would do, and so, when
/// asked, does the window losing the keyboard. Nothing happens while the button is hidden or switched off,
/// or while a question of its screen is open: Enter or Space on a question about paying must not throw the
/// run away.
/// </summary>
public sealed class ButtonShortcut : Component
{
    [Required]
    public Button? button;
    public Key[] keys = [];
    public bool onFocusLost;
    public SceneObject? question;

    protected override void Update()
    {
        var input = Scene.Input;
        var pressed = onFocusLost && input.LostFocus;
        foreach (var key in keys)
        {
            pressed |= input.GetKeyDown(key);
        }

        if (pressed && question is not { ActiveInHierarchy: true })
        {
            button!.TryClick();
        }
    }
}
