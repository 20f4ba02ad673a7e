/*
 * Pairs an Activate, a Deactivate and a Reset…Slider method for each power-up. PowerupsPickUp
 * activates one that is not running and only resets the timer of one that is, and PowerupSlider
 * calls the Deactivate method when time is up. The effects themselves live elsewhere: in the
 * magnet's objects, the board collider, the camera, the coin flags and the player's speeds, which
 * these methods write directly.
 */
using System.Numerics;
using Backtrail.Game;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.UI;
using Backtrail.Platform.Volumes;
using Backtrail.Players;
using Backtrail.Settings;
using Backtrail.Shop;

namespace Backtrail.Pickups;

/// <summary>
/// Switches the four power-ups on and off and restarts their timers. A power-up runs exactly while
/// its timer bar's container is active.
/// </summary>
public sealed class PowerupsManager : Component
{
    [Required]
    public SceneObject? magnetRange;
    [Required]
    public Transform? magnetSlider;
    [Required]
    public SceneObject? magnetBorder;
    [Required]
    public Transform? boardSizeSlider;
    [Required]
    public BoxVolume? boardSizeCollider;
    [Required]
    public MainCamera? mainCamera;
    [Required]
    public Transform? doubleCoinsSlider;
    [Required]
    public CollectiblesManager? collectiblesManager;
    [Required]
    public ShopMenuManager? shopMenuManager;
    [Required]
    public Transform? invincibilitySlider;
    public bool invicible;
    public int boardSizeIncrease;
    [Required]
    public MainMenuManager? mainMenu;
    [Required]
    public Player? player;

    public void ActivateMagnet()
    {
        Container(magnetSlider).SetActive(true);
        magnetRange!.SetActive(true);
        magnetBorder!.SetActive(true);
    }

    public void ActivateBoardSize()
    {
        Container(boardSizeSlider).SetActive(true);
        SetVisibleFootprint(boardSizeIncrease);
        mainCamera!.ZoomCamera(0.8f, mainCamera.boardSizeZoom);
    }

    public void ActivateDoubleCoins()
    {
        Container(doubleCoinsSlider).SetActive(true);
        collectiblesManager!.doubleCoins = true;
        // The shop's flag is read only at activation. If it changes while the power-up runs, the
        // coins keep their value until the next activation, as a repeated pickup merely restarts
        // the timer.
        if (shopMenuManager!.quadrupleCoins)
        {
            collectiblesManager.quadrupleCoins = true;
        }
    }

    public void ActivateInvincibility()
    {
        Container(invincibilitySlider).SetActive(true);
        invicible = true;
        var p = player!;
        if (p.invincibilitySpeedup)
        {
            // These are additions, so the method must not run again while the power-up is on, or
            // the speed would rise twice. PowerupsPickUp keeps to this by checking the container
            // first.
            p.turnSpeed += p.speedupTurnSpeed;
            p.speed += p.speedupAmount;
        }
    }

    public void ResetMagnetSlider() => Timer(magnetSlider).currentTime = 0f;

    public void ResetBoardSizeSlider() => Timer(boardSizeSlider).currentTime = 0f;

    public void ResetDoubleCoinsSlider() => Timer(doubleCoinsSlider).currentTime = 0f;

    public void ResetInvincibilitySlider() => Timer(invincibilitySlider).currentTime = 0f;

    public void DeactivateMagnet()
    {
        magnetRange!.SetActive(false);
        Container(magnetSlider).SetActive(false);
        magnetBorder!.SetActive(false);
        Bar(magnetSlider).Value = 1f;
    }

    public void DeactivateBoardSize()
    {
        Container(boardSizeSlider).SetActive(false);
        Bar(boardSizeSlider).Value = 1f;
        SetVisibleFootprint(GameSettings.VisibleRangeSize);
        var camera = mainCamera!;
        // The power-up can also end through Reset, so the zoom to return to depends on whether the
        // main menu is showing.
        camera.ZoomCamera(0.8f, mainMenu!.inMainMenu ? camera.inMainMenuZoom : camera.inGameZoom);
    }

    public void DeactivateDoubleCoins()
    {
        Container(doubleCoinsSlider).SetActive(false);
        Bar(doubleCoinsSlider).Value = 1f;
        collectiblesManager!.doubleCoins = false;
        collectiblesManager.quadrupleCoins = false;
    }

    public void DeactivateInvincibility()
    {
        Container(invincibilitySlider).SetActive(false);
        Bar(invincibilitySlider).Value = 1f;
        invicible = false;
        var p = player!;
        if (p.invincibilitySpeedup)
        {
            // Puts back the player's final values instead of subtracting the bonus, so the result
            // is the same whether or not the bonus was added before.
            p.turnSpeed = p.finalTurnSpeed;
            p.speed = p.finalSpeed;
        }
    }

    /// <summary>
    /// Ends all four power-ups, running or not. Each timer is cleared separately because the
    /// Deactivate methods only refill the bar: a power-up cut off at 6 seconds would otherwise
    /// start its next run at 6.
    /// </summary>
    public void Reset()
    {
        DeactivateMagnet();
        ResetMagnetSlider();
        DeactivateBoardSize();
        ResetBoardSizeSlider();
        DeactivateDoubleCoins();
        ResetDoubleCoinsSlider();
        DeactivateInvincibility();
        ResetInvincibilitySlider();
        invicible = false;
    }

    /// <summary>The object whose active flag says whether the bar's power-up runs.</summary>
    public static SceneObject Container(Transform? bar) => bar!.Object.Parent!;

    /// <summary>
    /// The timer and the slider sit on the bar's own object, whereas the active flag belongs to its
    /// parent.
    /// </summary>
    private static PowerupSlider Timer(Transform? bar) => bar!.Object.GetComponent<PowerupSlider>()!;

    private static Slider Bar(Transform? bar) => bar!.Object.GetComponent<Slider>()!;

    /// <summary>
    /// Changes the collider's X and Z only, so its height stays as set in the scene.
    /// </summary>
    private void SetVisibleFootprint(float side)
    {
        var box = boardSizeCollider!;
        box.Size = new Vector3(side, box.Size.Y, side);
    }
}
