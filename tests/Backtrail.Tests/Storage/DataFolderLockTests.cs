/*
 * Checks that a folder has one holder at a time: TryTake gives null until the first lock is
 * disposed, then gives a lock again.
 */
using Backtrail.Desktop.Storage;

namespace Backtrail.Tests.Storage;

public class DataFolderLockTests
{
    [Fact]
    public void A_second_taker_is_refused_while_the_first_holds_the_folder_and_served_once_it_lets_go()
    {
        using var temp = new TempFolder();
        var first = DataFolderLock.TryTake(temp.Root);

        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryTake(temp.Root));
        first.Dispose();
        using var second = DataFolderLock.TryTake(temp.Root);
        Assert.NotNull(second);
    }
}
