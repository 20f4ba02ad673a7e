/*
 * Plays a shop session on an SQLite store, closes it, and starts a second game on the same folder
 * to see that the purchases are still there and in effect. Both the stored values and what the
 * restarted game shows are checked.
 */
using Backtrail.Desktop.Storage;
using Backtrail.Game;
using Backtrail.Harness;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Storage;
using Backtrail.Shop;
using static Backtrail.Tests.Shop.ShopHarness;

namespace Backtrail.Tests.Shop;

public class PurchaseStorageTests
{
    [Fact]
    public void Levels_totals_owned_skins_and_the_chosen_skin_survive_a_restart_on_the_same_data_folder()
    {
        using var temp = new TempFolder();
        var folders = DataFolders.Under(temp.Root);
        var log = new RecordingLog();
        // The block disposes the store before it is opened again, so the second game reads what
        // reached the disk.
        using (var store = SqlitePreferenceStore.OpenIn(folders, log))
        {
            var h = OpenShop(store, (StoredKeys.TotalCoins, 1000), (StoredKeys.TotalGems, 9), (StoredKeys.ProgressOf(PowerupNames.Magnet), 4));
            h.Buy(PowerupNames.Magnet);
            h.Buy(PowerupNames.BoardSize);
            h.Click("PinkSquare");
        }

        using var reopened = SqlitePreferenceStore.OpenIn(folders, log);
        // No starting values are passed, so what is found below comes from the first session.
        var restarted = OpenShop(reopened);

        Assert.True(reopened.IsDurable);
        Assert.Equal(5, restarted.Level(PowerupNames.Magnet));
        Assert.Equal(1, restarted.Level(PowerupNames.BoardSize));
        // BoardSize's first level costs 300 coins and the PinkSquare skin 450, leaving 250.
        // Magnet's step from 4 to 5 is paid with 7 gems.
        Assert.Equal(1000 - 300 - 450, reopened.GetInt(StoredKeys.TotalCoins));
        Assert.Equal(9 - 7, reopened.GetInt(StoredKeys.TotalGems));
        Assert.Equal(1, reopened.GetInt(StoredKeys.UnlockedOf("PinkSquare")));
        Assert.Equal("PinkSquare", reopened.GetString(StoredKeys.SelectedPlayer));
        var piece = restarted.Game.Player.playerObject!.GetComponent<ShapeRenderer>()!;
        Assert.Equal(("Square", "PinkSquare"), (piece.Object.Name, piece.Material!.Name));
        Assert.Equal("MAX", restarted.Row(PowerupNames.Magnet).upgradeAmount!.Text);
        Assert.Equal(ShopMenuManager.FinalMagnetSize, restarted.Game.MagnetBorder.GetComponent<Backtrail.Pickups.MagnetGenerator>()!.width);
        Assert.Same(restarted.SkinNamed("PinkSquare").sprite, restarted.SkinNamed("PinkSquare").image!.Sprite);
        Assert.Empty(log.Lines);
    }
}
