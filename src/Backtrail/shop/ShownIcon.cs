using Backtrail.Platform.UI;

namespace Backtrail.Shop;

/// <summary>Price icons are destroyed once nothing is left to pay; until then they may be shown and changed.</summary>
internal static class ShownIcon
{
    public static bool StillShown(this Image? icon) => icon is not null && !icon.Object.IsDestroyed && !icon.Object.IsDestroyPending;
}
