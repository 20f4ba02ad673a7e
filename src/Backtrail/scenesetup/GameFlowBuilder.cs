/*
 * Creates the game manager's object at once but fills in its fields only in Wire. GameScene builds
 * this first, so that the manager leads the scene's order, and at that point the board, player,
 * pickups and menus it refers to do not exist yet.
 */
using Backtrail.Game;
using Backtrail.Settings;

namespace Backtrail.SceneSetup;

/// <summary>The game manager: the run's hub, with the section template and the generator's chances.</summary>
public sealed class GameFlowBuilder : SceneBuilder
{
    /// <summary>
    /// Kept because the chances are copied in Wire, after the constructor has returned.
    /// </summary>
    private readonly GameSettings settings;

    public GameFlowBuilder(GameSettings settings)
    {
        this.settings = settings;
        GameManager = AddRoot("GameManager").AddComponent<GameManager>();
    }

    public GameManager GameManager { get; }

    public override void Wire(GameScene game)
    {
        var gm = GameManager;
        gm.boardSection = game.Board.SectionTemplate;
        gm.boardSections = game.Board.BoardSections;
        // The same constant sets the cell size of the section volumes in GameScene.Load, so
        // sections and grid cells stay equal.
        gm.size = GameSettings.SectionSize;
        gm.coinChance = settings.CoinChance;
        gm.magnetChance = settings.MagnetChance;
        gm.gemChance = settings.GemChance;
        gm.boardSizeChance = settings.BoardSizeChance;
        gm.doubleCoinsChance = settings.DoubleCoinsChance;
        gm.invicibilityChance = settings.InvicibilityChance;
        gm.player = game.Player;
        gm.powerupsManger = game.PowerupsManager;
        gm.collectiblesManager = game.CollectiblesManager;
        gm.powerupsPickUp = game.PowerupsPickUp;
        gm.deathMenuManager = game.DeathMenuManager;
        gm.skins = game.Skins;
        gm.leaderboard_highscore = settings.Leaderboard_highscore;
    }
}
