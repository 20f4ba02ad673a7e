using Backtrail.Desktop.Services;
using Backtrail.Platform.Diagnostics;

namespace Backtrail.Tests.Desktop;

/// <summary>The desktop's opener, with a small script in the place of xdg-open that writes down its arguments.</summary>
public class WebAddressOpenerTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly RecordingLog log = new();
    private readonly string script;
    private readonly string record;

    public WebAddressOpenerTests()
    {
        script = folder.PathOf("opener.sh");
        record = folder.PathOf("arguments.txt");
        // The script writes the number of arguments on the first line and then each argument on a
        // line of its own, so an address split in two would show as a count of 2.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}'\n");
        // Unix needs the execute permission before the script can be started, and setting a file
        // mode throws on Windows.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Theory]
    [InlineData("https://example.org/a page?q=1")]
    [InlineData("https://example.org/\"; touch pwned; \"")]
    [InlineData("https://example.org/it's")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("example.org")]
    [InlineData("")]
    public void Anything_but_a_plain_http_or_https_address_is_refused_with_a_log_line(string address)
    {
        new SystemWebAddressOpener(log, script).Open(address);

        Assert.False(File.Exists(record));
        Assert.Equal(["Refused to open a web address that is not a plain http or https address."], log.Lines);
    }

    [Theory]
    [InlineData("https://www.instagram.com/backtrail.game/")]
    [InlineData("http://example.org/privacy-policy?lang=en&x=1#top")]
    public void A_web_address_goes_to_the_opener_as_its_one_argument(string address)
    {
        new SystemWebAddressOpener(log, script).Open(address);

        // The opener runs as a separate process, and the shell creates the file before printf
        // fills it. Waiting for both lines, up to ten seconds, keeps the test from reading it half
        // written.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(record) && File.ReadAllLines(record).Length == 2, TimeSpan.FromSeconds(10)));
        Assert.Equal(["1", address], File.ReadAllLines(record));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_missing_opener_is_logged_and_the_game_goes_on()
    {
        new SystemWebAddressOpener(log, folder.PathOf("no-such-opener")).Open("https://example.org/");

        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Could not start the web-address opener", line, StringComparison.Ordinal);
    }

    public void Dispose() => folder.Dispose();
}
