namespace Backtrail.Platform.Services;

/// <summary>Keeps every file it is handed; tests can make it fail.</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    private readonly List<(string Path, string Subject, string Text)> shares = new();

    public IReadOnlyList<(string Path, string Subject, string Text)> Shares => shares;

    /// <summary>When set, the next shares fail with this reason.</summary>
    public string? FailWith { get; set; }

    public string Notice { get; set; } = "";

    public string Share(string path, string subject, string text)
    {
        if (FailWith is { } reason)
        {
            throw new ShareSheetException(reason);
        }

        shares.Add((path, subject, text));
        return Notice;
    }
}
