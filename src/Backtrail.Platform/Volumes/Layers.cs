namespace Backtrail.Platform.Volumes;

/// <summary>Layer masks: bit n stands for layer n (0 to 31).</summary>
public static class Layers
{
    public const int All = -1;

    public static int Mask(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            mask |= Bit(layer);
        }

        return mask;
    }

    public static int Bit(int layer) =>
        layer is >= 0 and < 32 ? 1 << layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
}
