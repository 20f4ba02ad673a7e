/*
 * Reacts to the piece's trigger volume entering and leaving tiles. On entry the sound is chosen
 * first, then the tile's state decides the effect and is usually changed to Trans, and last the
 * tile is scored. The visit count raised by scoring is what OnTileExit reads to decide whether the
 * tile becomes deadly. Power-ups are handed to PowerupsManager, coins and gems to
 * CollectiblesManager, and death pauses the game.
 */
using System.Numerics;
using Backtrail.Audio;
using Backtrail.Board;
using Backtrail.Game;
using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Volumes;
using Backtrail.Players;
using Backtrail.UI;

namespace Backtrail.Pickups;

/// <summary>
/// What happens as the piece moves onto a tile: death, a coin, a gem or a power-up, and one point of
/// score for every tile. A tile entered twice turns deadly when the piece leaves it.
/// </summary>
public sealed class PowerupsPickUp : Component
{
    [Required]
    public PowerupsManager? powerupsManager;
    [Required]
    public CollectiblesManager? collectiblesManager;
    [Required]
    public Player? player;
    [Required]
    public GameManager? gameManager;
    [Required]
    public OverlayManager? overlayManager;
    [Required]
    public CanvasManager? canvasManager;
    [Required]
    public MainCamera? mainCamera;
    [Required]
    public AudioManager? audioManager;
    public bool firstHighScore;
    public float highScoreFlashDuration;
    public int consecutiveCoins;

    private Routine? highScoreFlash;
    private Routine? deathSlide;

    public void OnTileEnter(BoxVolume other)
    {
        if (other.Object.Tag != Tags.Tile || other.GetComponent<Tile>() is not { } t)
        {
            return;
        }

        // Must come before the switch, which turns a coin tile into Trans: afterwards the tile
        // would no longer look like a coin and the streak would break.
        PlayCoinSounds(t);
        switch (t.MyState)
        {
            case Tile.State.Death:
                // An invincible piece passes over and the tile keeps its Death state, so it is
                // deadly again once the power-up has ended.
                if (!powerupsManager!.invicible)
                {
                    Die(t);
                }

                break;
            case Tile.State.Coin:
                collectiblesManager!.IncrementCoinCount();
                t.ChangeState(Tile.State.Trans);
                break;
            case Tile.State.Gem:
                collectiblesManager!.IncrementGemCount();
                audioManager?.Play(SoundNames.Gem);
                t.ChangeState(Tile.State.Trans);
                break;
            case Tile.State.Magnet:
            case Tile.State.BoardSize:
            case Tile.State.DoubleCoins:
            case Tile.State.Invincibility:
                TakePowerup(t.MyState);
                audioManager?.Play(SoundNames.Powerup);
                t.ChangeState(Tile.State.Trans);
                break;
            default:
                t.ChangeState(Tile.State.Trans);
                break;
        }

        // Runs for every state, so a deadly tile also adds a point and a visit.
        Score(t);
    }

    public void OnTileExit(BoxVolume other)
    {
        // Counting from 0, the first entry makes TimesVisited 1 and leaving changes nothing; the
        // second makes it 2 and leaving turns the tile to Death. Waiting for the exit keeps the
        // piece from dying on the tile it stands on.
        if (other.Object.Tag == Tags.Tile && other.GetComponent<Tile>() is { MyState: Tile.State.Trans, TimesVisited: 2 } t)
        {
            t.ChangeState(Tile.State.Death);
        }
    }

    public void PlayCoinSounds(Tile t)
    {
        if (t.MyState != Tile.State.Coin)
        {
            consecutiveCoins = 0;
            return;
        }

        consecutiveCoins++;
        var coins = SoundNames.Coins;
        // The sound climbs with the streak and then stays on the last one: with five sounds, the
        // first coin plays index 0, the fifth index 4 and the ninth still index 4. Coins taken by
        // the magnet do not pass through here and leave the streak alone.
        audioManager?.Play(coins[Math.Min(consecutiveCoins, coins.Count) - 1]);
    }

    public void Reset()
    {
        consecutiveCoins = 0;
        firstHighScore = true;
        // A new run can be asked for while the piece still slides onto the tile it died on; the slide
        // would drag the piece, already back at its start, onto the old board's spot.
        StopRoutine(deathSlide);
    }

    protected override void OnEnable() => Reset();

    protected override void OnTriggerEnter(BoxVolume other) => OnTileEnter(other);

    protected override void OnTriggerExit(BoxVolume other) => OnTileExit(other);

    private void Die(Tile t)
    {
        audioManager?.Play(SoundNames.Death);
        canvasManager!.TurnOffOverlayCanvas();
        canvasManager.TurnOnDeathCanvas();
        mainCamera!.ZoomCamera(0.8f, mainCamera.inMainMenuZoom);
        var tile = t.Transform.Position;
        var piece = player!.Transform.Position;
        // The slide takes X and Z from the tile but keeps the piece's own height, so it ends
        // centred on the tile without sinking into it.
        deathSlide = StartRoutine(player.LerpTo(0.5f, new Vector3(tile.X, piece.Y, tile.Z)));
        if (highScoreFlash is not null)
        {
            StopRoutine(highScoreFlash);
            // The flash is cut off part way, so the label is given size 0 to keep it from staying
            // on the death screen.
            overlayManager!.highScore!.FontSize = 0f;
        }

        // Pausing also stops the power-up timers, as PowerupSlider.Update returns early while this
        // flag is set.
        gameManager!.paused = true;
    }

    private void TakePowerup(Tile.State state)
    {
        var manager = powerupsManager!;
        switch (state)
        {
            // Each guarded case must stand before its plain twin: a running power-up only has its
            // time restarted, and one that is off is switched on.
            case Tile.State.Magnet when Running(manager.magnetSlider):
                manager.ResetMagnetSlider();
                break;
            case Tile.State.Magnet:
                manager.ActivateMagnet();
                break;
            case Tile.State.BoardSize when Running(manager.boardSizeSlider):
                manager.ResetBoardSizeSlider();
                break;
            case Tile.State.BoardSize:
                manager.ActivateBoardSize();
                break;
            case Tile.State.DoubleCoins when Running(manager.doubleCoinsSlider):
                manager.ResetDoubleCoinsSlider();
                break;
            case Tile.State.DoubleCoins:
                manager.ActivateDoubleCoins();
                break;
            case Tile.State.Invincibility when Running(manager.invincibilitySlider):
                manager.ResetInvincibilitySlider();
                break;
            // Only the four power-up states are passed in, so what remains here is Invincibility
            // that is not running.
            default:
                manager.ActivateInvincibility();
                break;
        }
    }

    private static bool Running(Transform? bar) => PowerupsManager.Container(bar).ActiveSelf;

    private void Score(Tile t)
    {
        t.TimesVisited++;
        var gm = gameManager!;
        gm.currentScore++;
        var prefs = Scene.Preferences;
        prefs.SetInt(StoredKeys.TotalScore, prefs.GetInt(StoredKeys.TotalScore) + 1);
        // Equalling the record is not beating it: with 50 stored, a score of 50 returns here and
        // 51 is stored. From then on each further tile raises the record again.
        if (gm.currentScore <= prefs.GetInt(StoredKeys.HighScore))
        {
            return;
        }

        prefs.SetInt(StoredKeys.HighScore, gm.currentScore);
        // The sound and flash come once per run, at the first tile past the old record; Reset arms
        // them again.
        if (firstHighScore)
        {
            audioManager?.Play(SoundNames.Highscore);
            highScoreFlash = StartRoutine(overlayManager!.HighScoreFlash(highScoreFlashDuration));
        }

        firstHighScore = false;
    }
}
