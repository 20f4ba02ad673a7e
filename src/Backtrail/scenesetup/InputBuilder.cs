/*
 * Creates the swipe detector and the UI event system as two separate top-level objects; the
 * detector's tuning comes from the settings, so Wire has nothing left to connect.
 */
using Backtrail.Platform.UI;
using Backtrail.Players;
using Backtrail.Settings;

namespace Backtrail.SceneSetup;

/// <summary>The swipe detector and the UI's pointer handling.</summary>
public sealed class InputBuilder : SceneBuilder
{
    public InputBuilder(GameSettings settings)
    {
        Swipe = AddRoot("Swipe").AddComponent<Swipe>();
        Swipe.sensitivity = settings.Sensitivity;
        Swipe.deadZone = settings.DeadZone;
        AddRoot("UiEventSystem").AddComponent<UiEventSystem>();
    }

    public Swipe Swipe { get; }

    public override void Wire(GameScene game)
    {
    }
}
