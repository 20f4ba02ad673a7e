namespace Backtrail.Bench;

/// <summary>One named measurement; it prints its figures and judges nothing.</summary>
public interface IBenchmark
{
    string Name { get; }

    void Run();
}
