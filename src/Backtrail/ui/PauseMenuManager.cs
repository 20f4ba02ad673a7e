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
    [Required]
    public MainCamera? mainCamera;
    [Required]
    public CanvasManager? canvasManager;
    [Required]
    public GameManager? gameManager;
    [Required]
    public CollectiblesManager? collectiblesManager;
    [Required]
    public OverlayManager? overlayManager;
    [Required]
    public Swipe? swipeManager;
    [Required]
    public Player? player;
    [Required]
    public RectTransform? coinsContainer;
    [Required]
    public TextLabel? coinsValue;
    [Required]
    public RectTransform? coinsImage;
    [Required]
    public RectTransform? gemsContainer;
    [Required]
    public TextLabel? gemsValue;
    [Required]
    public RectTransform? gemsImage;
    [Required]
    public TextLabel? scoreText;
    [Required]
    public PowerupSlider? boardSizeSlider;

    // A continue shows the screen before it counts the cleared tiles' coins and gems: fitted only on
    // showing, a count grown by a digit would lie over its icon.
    private bool fittedSinceShown;

    public void SetTexts() => RunTotals.SetTexts(coinsValue!, gemsValue!, scoreText!, collectiblesManager!, overlayManager!);

    protected override void OnEnable()
    {
        inPauseMenu = true;
        SetTexts();
        SetWidthOfCollectibleContainers();
        fittedSinceShown = false;
    }

    protected override void Update()
    {
        if (!fittedSinceShown)
        {
            SetWidthOfCollectibleContainers();
            fittedSinceShown = true;
        }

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
