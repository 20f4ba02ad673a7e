namespace Backtrail.Platform.UI;

/// <summary>
/// Runs its click actions, in the order they were added, when the pointer is pressed and released over it
/// while it is the topmost control there and interactable at both moments.
/// </summary>
public sealed class Button : Selectable
{
    public List<Action> OnClick { get; } = new();

    public void AddClickAction(Action action) => OnClick.Add(action);

    /// <summary>
    /// Does what a click would do now, for a key that stands for the button: nothing while it is hidden or
    /// not interactable. True when it clicked.
    /// </summary>
    public bool TryClick()
    {
        if (!Accepts)
        {
            return false;
        }

        Click();
        return true;
    }

    internal void Click()
    {
        for (var i = 0; i < OnClick.Count; i++)
        {
            OnClick[i]();
        }
    }
}
