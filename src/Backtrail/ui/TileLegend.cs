using Backtrail.Game;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;

namespace Backtrail.UI;

/// <summary>
/// The info panel's pictures of the path and death tiles, shown in the colours the board has: dark mode
/// swaps the two, so its path tiles are black and its death tiles white. The panel's content is shown
/// each time it opens, and the board's colours cannot change while it is open.
/// </summary>
public sealed class TileLegend : Component
{
    [Required]
    public Image? path;
    [Required]
    public Image? death;
    public Picture? whiteTile;
    public Picture? blackTile;

    protected override void OnEnable()
    {
        var dark = Scene.Preferences.GetInt(StoredKeys.DarkMode) == 1;
        path!.Sprite = dark ? blackTile : whiteTile;
        death!.Sprite = dark ? whiteTile : blackTile;
    }
}
