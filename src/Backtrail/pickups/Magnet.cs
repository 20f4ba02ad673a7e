using Backtrail.Audio;
using Backtrail.Board;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Volumes;

namespace Backtrail.Pickups;

/// <summary>The magnet range: every Coin tile that comes inside it is collected and left as plain Path.</summary>
public sealed class Magnet : Component
{
    [Required]
    public CollectiblesManager? collectiblesManager;
    [Required]
    public AudioManager? audioManager;

    protected override void OnTriggerEnter(BoxVolume other)
    {
        if (other.Object.Tag != Tags.Tile || other.GetComponent<Tile>() is not { MyState: Tile.State.Coin } tile)
        {
            return;
        }

        collectiblesManager!.IncrementCoinCount();
        audioManager?.Play(SoundNames.Coins[^1]);
        tile.ChangeState(Tile.State.Path);
    }
}
