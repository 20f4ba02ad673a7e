namespace Backtrail.Platform.Randomness;

/// <summary>The one shared generator. The host seeds it; the game never does.</summary>
public interface IRandom
{
    /// <summary>A float in [0, 1], both ends included.</summary>
    float Value();

    /// <summary>An integer in [min, max); gives min when the range is empty.</summary>
    int Range(int min, int max);
}
