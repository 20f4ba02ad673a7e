/*
 * Checks how the data, config, cache and state folders are worked out, either from environment
 * variables or from one given root. The variables come through a lookup function passed to
 * FromEnvironment, so the results do not depend on the machine's own settings. Only the last test
 * reads real process state, the working folder.
 */
using Backtrail.Platform.Storage;

namespace Backtrail.Tests.Storage;

public class DataFoldersTests
{
    private const string Home = "/home/pat";

    [Fact]
    public void Without_xdg_variables_every_folder_sits_under_home()
    {
        // The lookup answers null for every name but HOME, which stands for a variable that is not
        // set.
        var folders = DataFolders.FromEnvironment(name => name == "HOME" ? Home : null);

        Assert.Equal(
            new DataFolders(
                "/home/pat/.local/share/backtrail",
                "/home/pat/.config/backtrail",
                "/home/pat/.cache/backtrail",
                "/home/pat/.local/state/backtrail"),
            folders);
    }

    /// <summary>
    /// An empty or relative value falls back to the default under home. "~/state" counts as
    /// relative because no shell has expanded the tilde. The trailing slash of "/xdg/config/" must
    /// not end up doubled in the result.
    /// </summary>
    [Theory]
    [InlineData("XDG_DATA_HOME", "/xdg/data", "/xdg/data/backtrail")]
    [InlineData("XDG_DATA_HOME", "relative/data", "/home/pat/.local/share/backtrail")]
    [InlineData("XDG_DATA_HOME", "", "/home/pat/.local/share/backtrail")]
    [InlineData("XDG_CONFIG_HOME", "/xdg/config/", "/xdg/config/backtrail")]
    [InlineData("XDG_CONFIG_HOME", "./config", "/home/pat/.config/backtrail")]
    [InlineData("XDG_CACHE_HOME", "/xdg/cache", "/xdg/cache/backtrail")]
    [InlineData("XDG_CACHE_HOME", "cache", "/home/pat/.cache/backtrail")]
    [InlineData("XDG_STATE_HOME", "/xdg/state", "/xdg/state/backtrail")]
    [InlineData("XDG_STATE_HOME", "~/state", "/home/pat/.local/state/backtrail")]
    public void Each_folder_honours_only_an_absolute_xdg_value(string variable, string value, string expected)
    {
        var folders = DataFolders.FromEnvironment(name => name switch
        {
            "HOME" => Home,
            _ when name == variable => value,
            _ => null,
        });

        // Picks the one folder the variable governs, so each row checks a single path.
        var actual = variable switch
        {
            "XDG_DATA_HOME" => folders.Data,
            "XDG_CONFIG_HOME" => folders.Config,
            "XDG_CACHE_HOME" => folders.Cache,
            _ => folders.State,
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Data_dir_puts_all_four_folders_under_it()
    {
        var folders = DataFolders.Under("/tmp/run");

        Assert.Equal(new DataFolders("/tmp/run/data", "/tmp/run/config", "/tmp/run/cache", "/tmp/run/state"), folders);
    }

    [Fact]
    public void Relative_data_dir_is_taken_from_the_working_folder()
    {
        var folders = DataFolders.Under("run");

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "run", "data"), folders.Data);
    }
}
