/*
 * Creates the coin and gem counter and the power-up manager under one root, then links them to the
 * overlay, the menus and the piece. The constructor needs only settings; Wire reads widgets that
 * OverlayScreen's constructor makes, so it has to come later.
 */
using Backtrail.Pickups;
using Backtrail.Platform.Scenes;
using Backtrail.Settings;

namespace Backtrail.SceneSetup;

/// <summary>
/// The managers' object with the coin and gem counters and the power-ups. The overlay and the shop
/// put their own managers under it too.
/// </summary>
public sealed class PickupsBuilder : SceneBuilder
{
    private readonly GameSettings settings;

    public PickupsBuilder(GameSettings settings)
    {
        this.settings = settings;
        // Made first, since both managers below take it as their parent.
        Managers = AddRoot("Managers");
        CollectiblesManager = new SceneObject("CollectiblesManager", Managers).AddComponent<CollectiblesManager>();
        PowerupsManager = new SceneObject("PowerupsManager", Managers).AddComponent<PowerupsManager>();
    }

    public SceneObject Managers { get; }

    public CollectiblesManager CollectiblesManager { get; }

    public PowerupsManager PowerupsManager { get; }

    public override void Wire(GameScene game)
    {
        var overlay = game.Overlay;
        var c = CollectiblesManager;
        c.coinImage = overlay.CoinImage;
        c.coinText = overlay.CoinText;
        c.gemImage = overlay.GemImage;
        c.gemText = overlay.GemText;
        c.overlayManager = overlay.OverlayManager;
        c.mainMenu = game.MainMenu;

        var p = PowerupsManager;
        p.magnetRange = game.MagnetRange;
        p.magnetSlider = overlay.MagnetBar.Transform;
        p.magnetBorder = game.MagnetBorder;
        p.boardSizeSlider = overlay.BoardSizeBar.Transform;
        // PieceBuilder reserves this trigger's contacts up to GameSettings.WidestVisibleRange, so
        // a larger BoardSizeIncrease has to stay within that width to avoid allocating in play.
        p.boardSizeCollider = game.VisibleRange;
        p.mainCamera = game.MainCamera;
        p.doubleCoinsSlider = overlay.DoubleCoinsBar.Transform;
        p.collectiblesManager = c;
        p.shopMenuManager = game.ShopMenuManager;
        p.invincibilitySlider = overlay.InvincibilityBar.Transform;
        // Only the size is set here; how long each power-up lasts goes to its timer bar in
        // OverlayScreen.Wire.
        p.boardSizeIncrease = settings.BoardSizeIncrease;
        p.mainMenu = game.MainMenu;
        p.player = game.Player;
    }
}
