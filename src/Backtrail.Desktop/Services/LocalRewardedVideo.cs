using Backtrail.Platform.Services;

namespace Backtrail.Desktop.Services;

/// <summary>
/// Rewarded videos made on this machine: every placement offers one once the service has a game
/// identifier. A video runs for a set number of seconds of the frame loop and ends when the viewer closes
/// it: Finished if it ran its time, Skipped if closed before, Failed if it could not start. The notice is
/// given on the thread that closes it, the main one.
/// </summary>
public sealed class LocalRewardedVideo : IRewardedVideo
{
    private Action<ShowResult>? finished;

    public LocalRewardedVideo(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    public string? GameId { get; private set; }

    public bool IsShowing => finished is not null;

    /// <summary>How long the video still runs; 0 once it has run its time.</summary>
    public float SecondsLeft { get; private set; }

    public void Initialize(string gameId, bool testMode) => GameId = gameId.Length > 0 ? gameId : null;

    public bool IsReady(string placementId) => GameId is not null && !IsShowing;

    public PlacementContent? GetPlacementContent(string placementId) =>
        GameId is null ? null : new PlacementContent(placementId, ShowsAdvertisement: true);

    public void Show(PlacementContent content, Action<ShowResult> finished)
    {
        if (!IsReady(content.PlacementId) || !content.ShowsAdvertisement)
        {
            finished(ShowResult.Failed);
            return;
        }

        SecondsLeft = Seconds;
        this.finished = finished;
    }

    public void Advance(float seconds)
    {
        if (IsShowing)
        {
            SecondsLeft = MathF.Max(0f, SecondsLeft - seconds);
        }
    }

    public void Close()
    {
        if (finished is not { } notice)
        {
            return;
        }

        finished = null;
        notice(SecondsLeft <= 0f ? ShowResult.Finished : ShowResult.Skipped);
    }
}
