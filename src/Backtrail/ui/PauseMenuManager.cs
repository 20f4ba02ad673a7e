using Backtrail.Game;
using Backtrail.Pickups;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Players;

namespace Backtrail.UI;

/// <summary>
/// The pause screen: the run's coins, gems and score while the run stands still. There is no resume
/// button; the first swipe or arrow key resumes the run and turns the piece that way.
/// </summary>
public sealed class PauseMenuManager : Component
{
    private const float ZoomTime = 0.8f;

    public bool inPauseMenu;
    public MainCamera? mainCamera;
    public CanvasManager? canvasManager;
    public GameManager? gameManager;
    public CollectiblesManager? collectiblesManager;
    public OverlayManager? overlayManager;
    public Swipe? swipeManager;
    public Player? player;
    public RectTransform? coinsContainer;
    public TextLabel? coinsValue;
    public RectTransform? coinsImage;
    public RectTransform? gemsContainer;
    public TextLabel? gemsValue;
    public RectTransform? gemsImage;
    public TextLabel? scoreText;
    public PowerupSlider? boardSizeSlider;

    public void SetTexts() => RunTotals.SetTexts(coinsValue!, gemsValue!, scoreText!, collectiblesManager!, overlayManager!);

    protected override void OnEnable()
    {
        inPauseMenu = true;
        SetTexts();
        SetWidthOfCollectibleContainers();
    }

    protected override void Update()
    {
        if (!inPauseMenu || !TurnInput.TryRead(swipeManager!, Scene.Input, keysHeld: true, out var chosen))
        {
            return;
        }

        player!.Turn(player.direction, chosen);
        player.direction = chosen;
        var camera = mainCamera!;
        camera.ZoomCamera(ZoomTime, boardSizeSlider!.currentTime == 0f ? camera.inGameZoom : camera.boardSizeZoom);
        inPauseMenu = false;
        gameManager!.paused = false;
        canvasManager!.TurnOffPauseMenuCanvas();
        canvasManager.TurnOnOverlayCanvas();
    }

    private void SetWidthOfCollectibleContainers()
    {
        RunTotals.Fit(coinsContainer!, coinsValue!, coinsImage!);
        RunTotals.Fit(gemsContainer!, gemsValue!, gemsImage!);
    }
}
