namespace Backtrail.Platform.Randomness;

public sealed class SeededRandom : IRandom
{
    // Floats are drawn from 2^24 + 1 evenly spaced steps so that both 0 and 1 can come out exactly.
    private const int Steps = 1 << 24;

    private readonly Random random;

    public SeededRandom(int seed) => random = new Random(seed);

    public float Value() => random.Next(0, Steps + 1) / (float)Steps;

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);
}
