using Backtrail.Platform.UI;

namespace Backtrail.SceneSetup;

/// <summary>The run's coin and gem boxes of a screen, with their counts and icons.</summary>
internal sealed record CountBoxes(
    RectTransform CoinsContainer, TextLabel CoinsValue, RectTransform CoinsImage,
    RectTransform GemsContainer, TextLabel GemsValue, RectTransform GemsImage);
