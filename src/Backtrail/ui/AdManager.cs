using Backtrail.Platform.Scenes;
using Backtrail.Platform.Services;

namespace Backtrail.UI;

/// <summary>
/// Asks the advertising service for the rewarded video of the death screen; a video watched to its end
/// continues the run, once per run.
/// </summary>
public sealed class AdManager : Component
{
    public const string RewardedVideoPlacement = "rewardedVideo";

    [Required]
    public DeathMenuManager? deathMenuManager;

    /// <summary>The advertising service's identifier of this game; set with the scene from the settings.</summary>
    internal string storeId = "";

    private readonly string rewardedVideoID = RewardedVideoPlacement;
    private Action<ShowResult>? handOver;

    public void ShowAd()
    {
        if (deathMenuManager!.watchedAd)
        {
            return;
        }

        var service = Scene.Services.RewardedVideo;
        if (!service.IsReady(rewardedVideoID))
        {
            return;
        }

        if (service.GetPlacementContent(rewardedVideoID) is not { ShowsAdvertisement: true } content)
        {
            return;
        }

        // The service may report on any thread; the notice switches screens and changes tiles, so it
        // waits for the frame.
        handOver ??= result => Scene.MainThread.Post(() => AdFinished(result));
        service.Show(content, handOver);
    }

    protected override void Start() => Scene.Services.RewardedVideo.Initialize(storeId, testMode: false);

    private void AdFinished(ShowResult result)
    {
        Scene.Log.Write(result.ToString());
        if (result == ShowResult.Finished)
        {
            deathMenuManager!.Continue();
            deathMenuManager.watchedAd = true;
        }
    }
}
