/*
 * Checks that a data folder has one holder at a time: a second TryTake on the same path gives null
 * until the first result is disposed, and this also holds where no ordinary lock file can be made
 * in the folder.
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
        Assert.True(first.Holds);
        Assert.Null(DataFolderLock.TryTake(temp.Root));
        first.Dispose();
        using var second = DataFolderLock.TryTake(temp.Root);
        Assert.NotNull(second);
    }

    [Theory]
    [InlineData("a plain file")]
    [InlineData("a lock that is a folder")]
    public void A_folder_that_takes_no_lock_file_is_locked_another_way_and_a_second_taker_is_still_refused(string fault)
    {
        using var temp = new TempFolder();
        var folder = Path.Combine(temp.Root, "data");
        if (fault == "a plain file")
        {
            File.WriteAllText(folder, "");
        }
        else
        {
            // A directory already sits under the lock file's own name, so that name cannot be
            // opened as a file although the folder exists.
            Directory.CreateDirectory(Path.Combine(folder, DataFolderLock.FileName));
        }

        using var first = DataFolderLock.TryTake(folder);

        Assert.NotNull(first);
        Assert.True(first.Holds);
        Assert.Null(DataFolderLock.TryTake(folder));
    }
}
