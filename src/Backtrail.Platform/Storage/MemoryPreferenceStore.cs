namespace Backtrail.Platform.Storage;

/// <summary>A store that lives only as long as the process: tests and benchmarks.</summary>
public sealed class MemoryPreferenceStore : PreferenceCache
{
    protected override void Commit(string key, PreferenceValue value)
    {
    }
}
