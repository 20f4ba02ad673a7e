namespace Backtrail.Platform.UI;

/// <summary>
/// Runs its click actions, in the order they were added, when the pointer is pressed and released over it
/// while it is the topmost control there and interactable at both moments.
/// </summary>
public sealed class Button : Selectable
{
    public List<Action> OnClick { get; } = new();

    public void AddClickAction(Action action) => OnClick.Add(action);

    internal void Click()
    {
        for (var i = 0; i < OnClick.Count; i++)
        {
            OnClick[i]();
        }
    }
}
