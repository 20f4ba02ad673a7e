/*
 * Pins down how settings are read and how a bad file is reported. Parse takes the text and uses
 * the path to name the file in messages, while LoadFrom looks for the file in a folder and applies
 * a plain-file check. Both report failure as a SettingsException whose message starts with the
 * path. The file tests create real pipes, links and folders on disk, so they need a Unix-like
 * system with the mkfifo command.
 */
using System.Diagnostics;
using Backtrail.Desktop.Storage;
using Backtrail.Settings;

namespace Backtrail.Tests.Settings;

public class SettingsLoaderTests
{
    /// <summary>
    /// Parse gets its text directly, so nothing has to exist at this path; the tests only expect it
    /// at the start of error messages.
    /// </summary>
    private const string FilePath = "/home/player/.config/backtrail/settings.json";

    [Fact]
    public void A_settings_file_overrides_only_the_values_it_names()
    {
        // The curve is a flat list of time and value pairs, here (0, 0), (0.4, 0.9) and (1, 1).
        // FinalSpeed is not named and must keep its default.
        var settings = SettingsLoader.Parse("""{ "coinChance": 0.5, "sensitivity": 45, "deleteRangeSize": 80, "movementCurve": [0, 0, 0.4, 0.9, 1, 1] }""", FilePath);

        Assert.Equal(0.5f, settings.CoinChance);
        Assert.Equal(new[] { 0f, 0f, 0.4f, 0.9f, 1f, 1f }, settings.MovementCurve);
        Assert.Equal(45, settings.Sensitivity);
        Assert.Equal(80f, settings.DeleteRangeSize);
        Assert.Equal(new GameSettings().FinalSpeed, settings.FinalSpeed);
    }

    [Fact]
    public void A_list_setting_is_read_whole()
    {
        var settings = SettingsLoader.Parse("""{ "magnetCosts": [1, 2, 3, 4, 5], "magnetUpgradedDurations": [9, 9.5, 10, 20] }""", FilePath);

        Assert.Equal([1, 2, 3, 4, 5], settings.MagnetCosts);
        Assert.Equal([9f, 9.5f, 10f, 20f], settings.MagnetUpgradedDurations);
    }

    [Theory]
    [InlineData("""{ "coinChanse": 0.5 }""", "line 1: unknown setting \"coinChanse\"; did you mean \"coinChance\"?")]
    [InlineData("{\n  \"coinChance\": 0.5,\n  \"MagnetChance\": 0.5\n}", "line 3: unknown setting \"MagnetChance\"; did you mean \"magnetChance\"?")]
    [InlineData("""{ "nope": 1 }""", "line 1: unknown setting \"nope\".")]
    [InlineData("{\n  \"coinChance\": 0.5,\n  \"gemChance\": 0.1,\n  \"coinChance\": 0.2\n}", "line 4: \"coinChance\" is set a second time (first on line 2)")]
    [InlineData("{\n  \"coinChance\": 0.5\n  \"gemChance\": 0.1\n}", "line 3, column 3: is not valid JSON")]
    [InlineData("""{ "coinChance": "lots" }""", "'coinChance' must be a number from 0 to 1")]
    [InlineData("""{ "coinChance": 1.5 }""", "'coinChance' is 1.5; it must lie from 0 to 1")]
    [InlineData("""{ "sensitivity": 11.5 }""", "'sensitivity' must be a whole number")]
    [InlineData("""{ "sectionSize": 13 }""", "unknown setting \"sectionSize\"")]
    [InlineData("{\n\n  \"sensitivity\": true }", "line 3: 'sensitivity' must be a whole number")]
    [InlineData("""{ "markerDistance": 6 }""", "'markerDistance' must be at least 8")]
    [InlineData("""{ "deleteRangeSize": 40 }""", "'deleteRangeSize' must be more than 46")]
    [InlineData("""{ "movementCurve": [0, 0, 1] }""", "'movementCurve': A curve needs at least two keys, each a time and a value.")]
    [InlineData("""{ "movementCurve": [0, 0, 0, 1] }""", "'movementCurve': The keys' times must rise")]
    [InlineData("""{ "movementCurve": 1 }""", "'movementCurve' must be a list of numbers")]
    [InlineData("""{ "magnetCosts": [1, 2, 3] }""", "'magnetCosts' must be a list of 5 whole numbers from 1 to 1000000")]
    [InlineData("""{ "magnetCosts": [1, 2, 3, 4, 5.5] }""", "'magnetCosts' must be a whole number")]
    [InlineData("""{ "magnetUpgradedDurations": [9, 9, 9, 900] }""", "'magnetUpgradedDurations' is 900; it must lie from 0.5 to 120")]
    [InlineData("""[ 1, 2 ]""", "must hold one JSON object")]
    [InlineData("""{ "coinChance": """, "is not valid JSON")]
    public void A_bad_settings_file_stops_the_start_with_a_message_naming_the_file_and_the_setting(string json, string expected)
    {
        var error = Assert.Throws<SettingsException>(() => SettingsLoader.Parse(json, FilePath));

        Assert.StartsWith(FilePath + ": ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // .NET appends this text to the message of an ArgumentException that names its parameter.
        // Its absence shows that such a message is not passed on raw to the player.
        Assert.DoesNotContain("(Parameter", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_settings_file_the_defaults_hold()
    {
        var folder = Directory.CreateTempSubdirectory("backtrail-settings-");
        try
        {
            // The comparison is by value: two separately built settings objects count as equal
            // when their contents match.
            Assert.Equal(new GameSettings(), SettingsLoader.LoadFrom(folder.FullName, new PlainFileCheck()));
        }
        finally
        {
            // This delete is not recursive and throws if the folder holds anything, so it also
            // shows that loading left no file behind.
            folder.Delete();
        }
    }

    /// <summary>Each makes config/settings.json something that is not a plain file, for real.</summary>
    public static TheoryData<string, string> NotPlainFiles => new()
    {
        { "fifo", "it is a named pipe (FIFO)" },
        { "link to fifo", "it is a named pipe (FIFO)" },
        { "link to device", "it is a device" },
        { "folder", "it is a folder" },
        { "link to nothing", "which does not exist" },
        { "looping link", "it is a link that loops back on itself" },
        { "too large", "is larger than 1 MB" },
    };

    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public async Task A_settings_file_that_is_not_a_plain_file_stops_the_start_with_one_line_naming_it_and_why(string kind, string reason)
    {
        using var temp = new TempFolder();
        var path = temp.PathOf(GameSettings.FileName);
        Make(kind, path, temp);

        // A pipe opened for reading would wait for a writer forever; the load must end by itself.
        var loading = Task.Run(() => SettingsLoader.LoadFrom(temp.Root, new PlainFileCheck()));
        // WhenAny returns whichever task ends first, so a load that hangs becomes a failure after
        // 20 seconds instead of stalling the test run.
        Assert.True(await Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(20))) == loading, $"loading a settings file that is a {kind} did not end");

        // The load has ended by now, so awaiting it only brings out its exception.
        var error = await Assert.ThrowsAsync<SettingsException>(() => loading);
        Assert.StartsWith(path + ": ", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// Puts the named kind of obstacle at the settings path itself. For links the target gets
    /// another name or lies outside the folder, except for the loop. Kinds without a case of their
    /// own fall through to the oversized file, so a new kind needs its own case.
    /// </summary>
    private static void Make(string kind, string path, TempFolder temp)
    {
        switch (kind)
        {
            case "fifo":
                MakeFifo(path);
                break;
            case "link to fifo":
                MakeFifo(temp.PathOf("pipe"));
                File.CreateSymbolicLink(path, temp.PathOf("pipe"));
                break;
            case "link to device":
                // This device never reports an end of file, so reading it to the end would not
                // finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link to nothing":
                File.CreateSymbolicLink(path, temp.PathOf("gone.json"));
                break;
            case "looping link":
                // Creating a link does not check its target, so it can point to itself; only
                // resolving it fails.
                File.CreateSymbolicLink(path, path);
                break;
            default:
                using (var file = File.Create(path))
                {
                    // One byte over the limit is the smallest size that must be refused. Setting
                    // the length avoids writing the content.
                    file.SetLength(SettingsLoader.SizeLimit + 1);
                }

                break;
        }
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // A failed mkfifo stops the test here; otherwise a missing pipe would look like a fault in
        // the loader.
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
