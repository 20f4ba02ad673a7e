using System.Globalization;
using Backtrail.Game;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Services;
using Backtrail.Platform.UI;

namespace Backtrail.UI;

/// <summary>
/// The games-services client's leaderboard screen, drawn over the game: the best ten with their ranks,
/// names and scores and the player's own rank and best; when the shared leaderboard cannot be reached,
/// one line saying so and the best score made here.
/// </summary>
public sealed class LeaderboardScreen : Component, ILeaderboardDisplay
{
    public const string Unreachable = "The shared leaderboard cannot be reached right now.";
    public const string NoScoreYet = "You have no score on this leaderboard yet.";

    [Required]
    public SceneObject? screen;
    [Required]
    public TextLabel[]? rankTexts;
    [Required]
    public TextLabel[]? nameTexts;
    [Required]
    public TextLabel[]? scoreTexts;
    [Required]
    public TextLabel? statusText;
    [Required]
    public TextLabel? playerText;
    [Required]
    public MainMenuManager? mainMenu;

    private float nameSize;
    private float statusSize;
    private float playerSize;

    public void Show(LeaderboardPage page)
    {
        // A page that comes once a run has begun, the leaderboard having been slow to answer, stays unseen.
        if (!mainMenu!.inMainMenu)
        {
            return;
        }

        for (var i = 0; i < rankTexts!.Length; i++)
        {
            var entry = !page.Unreachable && i < page.Top.Count ? page.Top[i] : null;
            rankTexts[i].Text = entry is null ? "" : entry.Rank.ToString(CultureInfo.InvariantCulture);
            nameTexts![i].Text = entry?.Name ?? "";
            Fit(nameTexts[i], nameSize);
            scoreTexts![i].Text = entry is null ? "" : entry.Score.ToString(CultureInfo.InvariantCulture);
        }

        statusText!.Text = page.Unreachable ? Unreachable : "";
        playerText!.Text = page switch
        {
            { Unreachable: true } => $"Your best here: {page.LocalBest}",
            { Player: { } you } => $"You are number {you.Rank} with {you.Score}",
            _ => NoScoreYet,
        };
        Fit(statusText, statusSize);
        Fit(playerText, playerSize);
        screen!.SetActive(true);
        // The main menu goes on under the screen, but no swipe or arrow key starts a run from it.
        mainMenu.Enabled = false;
    }

    /// <summary>The back button's action.</summary>
    public void Close()
    {
        screen!.SetActive(false);
        mainMenu!.Enabled = true;
    }

    protected override void Awake()
    {
        // The lines' sizes as laid out, which a long line is shrunk from to fit its width.
        nameSize = nameTexts![0].FontSize;
        statusSize = statusText!.FontSize;
        playerSize = playerText!.FontSize;
        Scene.Services.GamesServices.Display = this;
    }

    private static void Fit(TextLabel label, float fontSize) =>
        label.FitWidth(fontSize, label.GetComponent<RectTransform>()!.WorldRect.Width);
}
