namespace Backtrail.Platform.Services;

/// <summary>
/// Opens a web address in the system's browser or in the app that handles it. The game does not learn
/// whether that worked; an address the platform will not open is left alone.
/// </summary>
public interface IWebAddressOpener
{
    void Open(string address);
}
