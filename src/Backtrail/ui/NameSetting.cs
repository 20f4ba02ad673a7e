using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.UI;

/// <summary>
/// The settings screen's name row: shows the player's name on the leaderboards and sends a new one typed
/// into its field. A name that is empty once trimmed, or the same as now, is not sent. The client may
/// learn the name, or keep a new one, only later, so the field follows the client's name whenever the
/// player is not typing.
/// </summary>
public sealed class NameSetting : Component
{
    public const string RenameFailed = "The new name could not be saved.";

    [Required]
    public TextField? nameField;
    [Required]
    public TextLabel? noticeText;

    private string? shown;

    /// <summary>The field's confirm action.</summary>
    public void Confirm(string typed)
    {
        var client = Scene.Services.GamesServices;
        var name = typed.Trim();
        if (name.Length == 0 || name == client.DisplayName)
        {
            nameField!.SetText(client.DisplayName);
            return;
        }

        noticeText!.Text = "";
        nameField!.SetText(name);
        client.Rename(name, Renamed);
    }

    protected override void Update()
    {
        var name = Scene.Services.GamesServices.DisplayName;
        if (!nameField!.Focused && !ReferenceEquals(name, shown))
        {
            shown = name;
            nameField.SetText(name);
        }
    }

    private void Renamed(bool kept)
    {
        if (!kept)
        {
            noticeText!.Text = RenameFailed;
        }

        // Whatever the client kept is shown again, also when it kept the old name.
        shown = null;
    }
}
