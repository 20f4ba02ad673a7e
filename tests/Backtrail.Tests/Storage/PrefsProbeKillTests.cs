/*
 * Shows that a value is safe on disk once the write has returned: the probe writes it, says so and
 * is killed, and the test then opens the same file and reads it back.
 */
using Backtrail.Desktop.Storage;
using Backtrail.Platform.Diagnostics;

namespace Backtrail.Tests.Storage;

public class PrefsProbeKillTests
{
    [Fact]
    public async Task A_write_that_returned_survives_sigkill_of_the_writer()
    {
        using var temp = new TempFolder();
        var path = temp.PathOf("data/prefs.db");
        using var probe = PrefsProbe.Start(false, "write", path, "best", "424242");
        // Read from the start, so that a full pipe cannot block the probe.
        var stderr = probe.StandardError.ReadToEndAsync();
        try
        {
            // The kill must wait for this line, since only then has the write returned.
            var line = await probe.StandardOutput.ReadLineAsync().WaitAsync(PrefsProbe.Timeout);
            Assert.True(line == "written", $"probe said {line ?? "nothing"}; stderr: {(probe.HasExited ? await stderr : "")}");
        }
        finally
        {
            // In the finally block, so a failed check leaves no child behind.
            probe.Kill();
            await probe.WaitForExitAsync().WaitAsync(PrefsProbe.Timeout);
        }

        // 128 + 9: the shell's way of saying the process died of SIGKILL, not of a clean exit.
        Assert.Equal(137, probe.ExitCode);
        var log = new RecordingLog();
        using var store = SqlitePreferenceStore.Open(path, log);
        Assert.Equal(424242, store.GetInt("best"));
        Assert.Empty(log.Lines);
    }
}
