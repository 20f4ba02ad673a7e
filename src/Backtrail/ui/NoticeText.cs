using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.UI;

/// <summary>
/// Keeps the notice line's text what its source says now, and the line hidden while the source has
/// nothing to say: saved progress can stop being kept in the middle of a session (a disk that fills up),
/// and start again.
/// </summary>
public sealed class NoticeText : Component
{
    [Required]
    public Func<string?>? source;
    [Required]
    public SceneObject? band;
    [Required]
    public TextLabel? label;

    private string? shown;

    protected override void Start() => Show(source!());

    protected override void Update()
    {
        var text = source!();
        if (!ReferenceEquals(text, shown))
        {
            Show(text);
        }
    }

    private void Show(string? text)
    {
        shown = text;
        band!.SetActive(text is not null);
        if (text is not null)
        {
            label!.Text = text;
        }
    }
}
