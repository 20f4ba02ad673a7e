using System.Diagnostics;
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Platform.Storage;
using Backtrail.SceneSetup;
using Backtrail.Shop;

namespace Backtrail.Bench;

/// <summary>
/// Frames with the shop shown, which rereads some twenty stored values and rewrites its labels and
/// pictures each frame: what a frame costs and allocates, with the frames whose coin total changed
/// (one new label text) counted apart.
/// </summary>
internal sealed class ShopFrameBenchmark : IBenchmark
{
    private const int Frames = 20_000;
    private const int TotalChangesEvery = 100;

    public string Name => "shop";

    public void Run()
    {
        var harness = OpenShop();
        var scene = harness.Host.Scene;
        var prefs = harness.Preferences;
        harness.Step(600);

        var time = new Figures(Frames);
        var steadyBytes = new Figures(Frames);
        var changedBytes = new Figures();
        for (var frame = 0; frame < Frames; frame++)
        {
            var changed = frame % TotalChangesEvery == 0;
            if (changed)
            {
                prefs.SetInt(StoredKeys.TotalCoins, prefs.GetInt(StoredKeys.TotalCoins) + 1);
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            scene.RunFrame(1f / 60f);
            var elapsed = Figures.MicrosecondsSince(start);
            var used = GC.GetAllocatedBytesForCurrentThread() - allocated;
            time.Add(elapsed);
            (changed ? changedBytes : steadyBytes).Add(used);
        }

        time.Print("shop frame", "µs", "no budget");
        steadyBytes.Print("shop frame allocation, nothing changed", "bytes", "budget 0");
        changedBytes.Print("shop frame allocation, the coin total changed", "bytes", "budget: that text");
    }

    /// <summary>The shop open on a store with owned skins and power-ups at every kind of level, so each branch of the refresh runs.</summary>
    private static GameHarness OpenShop()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(StoredKeys.TotalCoins, 5_000);
        prefs.SetInt(StoredKeys.TotalGems, 40);
        prefs.SetInt(StoredKeys.ProgressOf(PowerupNames.Magnet), 5);
        prefs.SetInt(StoredKeys.ProgressOf(PowerupNames.Invincibility), 4);
        prefs.SetInt(StoredKeys.ProgressOf(PowerupNames.BoardSize), 2);
        prefs.SetInt(StoredKeys.UnlockedOf("RedCircle"), 1);
        prefs.SetString(StoredKeys.SelectedPlayer, "RedCircle");
        var harness = new GameHarness(seed: 7, preferences: prefs);
        harness.Step(2);
        harness.Click(ShopBuilder.ShopButtonName);
        return harness;
    }
}
