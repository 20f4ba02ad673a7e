using Backtrail.Platform.Scenes;

namespace Backtrail.UI;

/// <summary>
/// The info panel's two outside pages, the developer's Instagram page and the privacy policy, opened by
/// the platform's web-address opener.
/// </summary>
public sealed class Links : Component
{
    public string instagramAddress = "";
    public string privacyPolicyAddress = "";

    public void OpenInstagram() => Scene.Services.WebAddresses.Open(instagramAddress);

    public void OpenPrivacyPolicy() => Scene.Services.WebAddresses.Open(privacyPolicyAddress);
}
