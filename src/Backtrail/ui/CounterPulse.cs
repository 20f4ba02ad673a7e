using Backtrail.Game;
using Backtrail.Pickups;
using Backtrail.Platform.Scenes;

namespace Backtrail.UI;

/// <summary>
/// A taken coin or gem pops its counter's icon and pulses its number. The label has the new count at
/// once; only its size eases. With motion reduced nothing pops.
/// </summary>
public sealed class CounterPulse : Component
{
    [Required]
    public CollectiblesManager? collectiblesManager;
    [Required]
    public ScalePulse? coinIcon;
    [Required]
    public ScalePulse? coinCount;
    [Required]
    public ScalePulse? gemIcon;
    [Required]
    public ScalePulse? gemCount;
    [Required]
    public StoredSwitch? reduceMotion;

    private int coins;
    private int gems;

    protected override void Update()
    {
        var collectibles = collectiblesManager!;
        if (collectibles.coinCount > coins && Moves())
        {
            coinIcon!.Play();
            coinCount!.Play();
        }

        if (collectibles.gemCount > gems && Moves())
        {
            gemIcon!.Play();
            gemCount!.Play();
        }

        // A new run counts from nought again, which pulses nothing.
        coins = collectibles.coinCount;
        gems = collectibles.gemCount;
    }

    private bool Moves() => !reduceMotion!.IsOn(Scene.Preferences);
}
