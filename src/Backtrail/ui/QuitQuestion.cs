using Backtrail.Game;
using Backtrail.Platform.Scenes;

namespace Backtrail.UI;

/// <summary>
/// "Quit Backtrail?" over the main menu: yes asks the host to close the program, no closes the question.
/// While it is asked, no swipe or arrow key under it starts a run.
/// </summary>
public sealed class QuitQuestion : Component
{
    [Required]
    public SceneObject? canvas;
    [Required]
    public MainMenuManager? mainMenu;

    public bool Asking => canvas!.ActiveSelf;

    public void Ask()
    {
        canvas!.SetActive(true);
        mainMenu!.Enabled = false;
    }

    public void Close()
    {
        canvas!.SetActive(false);
        mainMenu!.Enabled = true;
    }

    public void Quit()
    {
        Close();
        Scene.Services.Exit.RequestExit();
    }
}
