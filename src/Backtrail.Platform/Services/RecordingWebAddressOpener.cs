namespace Backtrail.Platform.Services;

/// <summary>Keeps the addresses it was asked to open, for tests and headless runs.</summary>
public sealed class RecordingWebAddressOpener : IWebAddressOpener
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public void Open(string address) => opened.Add(address);
}
