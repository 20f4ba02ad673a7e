namespace Backtrail.Platform.Services;

/// <summary>
/// The headless advertisements: every placement is ready with an advertisement unless a test says
/// otherwise, and a shown one stays open until the test closes it with a result, on whatever thread it
/// likes, as a real service would report.
/// </summary>
public sealed class RecordingRewardedVideo : IRewardedVideo
{
    private readonly List<PlacementContent> shown = new();
    private Action<ShowResult>? open;

    public string? GameId { get; private set; }

    public bool? TestMode { get; private set; }

    public bool Ready { get; set; } = true;

    /// <summary>What every placement holds; null for none.</summary>
    public bool? ShowsAdvertisement { get; set; } = true;

    public IReadOnlyList<PlacementContent> Shown => shown;

    public bool IsShowing => open is not null;

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
    }

    public bool IsReady(string placementId) => Ready;

    public PlacementContent? GetPlacementContent(string placementId) =>
        ShowsAdvertisement is { } advertisement ? new PlacementContent(placementId, advertisement) : null;

    public void Show(PlacementContent content, Action<ShowResult> finished)
    {
        shown.Add(content);
        open = finished;
    }

    /// <summary>The viewer closes the advertisement that is showing.</summary>
    public void Close(ShowResult result)
    {
        var finished = open ?? throw new InvalidOperationException("No advertisement is showing.");
        open = null;
        finished(result);
    }
}
