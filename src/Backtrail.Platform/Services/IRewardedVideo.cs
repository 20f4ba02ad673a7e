namespace Backtrail.Platform.Services;

/// <summary>
/// Rewarded video advertisements. A placement is a named spot of the game; when it is ready its content
/// can be shown, and the viewer's closing of it comes back as a <see cref="ShowResult"/>. The notice may
/// come on any thread, at any time after <see cref="Show"/>; a caller that touches its scene from it hands
/// it over to the frame first.
/// </summary>
public interface IRewardedVideo
{
    void Initialize(string gameId, bool testMode);

    bool IsReady(string placementId);

    /// <summary>What the placement would show now, or none.</summary>
    PlacementContent? GetPlacementContent(string placementId);

    void Show(PlacementContent content, Action<ShowResult> finished);
}
