/*
 * Saves and loads a WindowPlacement in a temporary folder of its own, and checks that a missing or
 * unusable file loads as null instead of throwing. Each case gets a fresh folder, which Dispose
 * deletes with its contents.
 */
using Backtrail.Desktop.Hosting;

namespace Backtrail.Tests.Desktop;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("backtrail-placement-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_saved_placement_is_the_one_loaded_next_time()
    {
        // The negative x is deliberate input: a position left of the origin must survive the round
        // trip, unlike a width of zero, which is refused on loading.
        var placement = new WindowPlacement(-20, 35, 600, 900, Fullscreen: true);

        placement.Save(folder);

        Assert.Equal(placement, WindowPlacement.Load(folder));
    }

    /// <summary>
    /// A placement needs every number present and whole, so 1.5 and "left" fail, as do a missing
    /// height, an array at the root, JSON cut short and an empty file.
    /// </summary>
    [Theory]
    [InlineData("""{ "x": 1, "y": 2, "width": 600, "height": 900, "fullscreen": false }""", true)]
    [InlineData("""{ "x": 1, "y": 2, "width": 0, "height": 900, "fullscreen": false }""", false)]
    [InlineData("""{ "x": 1, "y": 2, "width": 600, "fullscreen": false }""", false)]
    [InlineData("""{ "x": "left", "y": 2, "width": 600, "height": 900, "fullscreen": false }""", false)]
    [InlineData("""{ "x": 1.5, "y": 2, "width": 600, "height": 900, "fullscreen": false }""", false)]
    [InlineData("""[600, 900]""", false)]
    [InlineData("""{ "x": 1, "y": """, false)]
    [InlineData("", false)]
    public void A_file_that_cannot_be_read_as_a_placement_counts_as_none(string contents, bool readable)
    {
        File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), contents);

        Assert.Equal(readable, WindowPlacement.Load(folder) is not null);
    }

    [Fact]
    public void No_file_counts_as_none() => Assert.Null(WindowPlacement.Load(folder));
}
