namespace Backtrail.Bench;

internal interface IBenchmark
{
    string Name { get; }

    void Run();
}
