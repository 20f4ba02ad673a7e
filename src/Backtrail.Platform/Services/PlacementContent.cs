namespace Backtrail.Platform.Services;

/// <summary>What a placement holds: an advertisement to show, or something else that rewards nothing.</summary>
public sealed record PlacementContent(string PlacementId, bool ShowsAdvertisement);
