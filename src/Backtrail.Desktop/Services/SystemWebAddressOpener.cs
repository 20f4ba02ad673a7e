using System.ComponentModel;
using System.Diagnostics;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Services;

namespace Backtrail.Desktop.Services;

/// <summary>
/// Hands a web address to the desktop's opener program (xdg-open unless told otherwise) as its one
/// argument, with no shell in between. Only plain http and https addresses go out: anything else could
/// make the opener run a local file or a script, so it is refused with a line in the log. A missing or
/// failing opener is logged too; the game goes on.
/// </summary>
public sealed class SystemWebAddressOpener : IWebAddressOpener
{
    public const string DefaultOpener = "xdg-open";

    private readonly ILog log;
    private readonly string opener;

    public SystemWebAddressOpener(ILog log, string opener = DefaultOpener)
    {
        this.log = log;
        this.opener = opener;
    }

    public void Open(string address)
    {
        if (!IsPlainWebAddress(address))
        {
            log.Write("Refused to open a web address that is not a plain http or https address.");
            return;
        }

        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            log.Write($"Could not start the web-address opener '{opener}': {e.Message}");
        }
    }

    /// <summary>An absolute http or https address with a host, and no blank, quote or control character anywhere.</summary>
    public static bool IsPlainWebAddress(string address)
    {
        foreach (var c in address)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '"' or '\'' or '`' or '\\' or '<' or '>')
            {
                return false;
            }
        }

        return Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            && uri.Host.Length > 0;
    }
}
