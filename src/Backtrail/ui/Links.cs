using Backtrail.Platform.Scenes;
using Backtrail.Platform.Services;

namespace Backtrail.UI;

/// <summary>The info panel's two outside pages: the developer's Instagram page and the privacy policy.</summary>
public sealed class Links : Component
{
    public string instagramAddress = "";
    public string privacyPolicyAddress = "";
    public IWebAddressOpener? opener;

    public void OpenInstagram() => opener!.Open(instagramAddress);

    public void OpenPrivacyPolicy() => opener!.Open(privacyPolicyAddress);
}
