using Backtrail.Platform.Storage;

namespace Backtrail.Desktop.Storage;

/// <summary>
/// A store still being opened: the scene can be laid out meanwhile, and the first read or write waits
/// for the file. Opening SQLite takes as long as laying out the whole scene, so the two run side by side.
/// </summary>
public sealed class DeferredPreferenceStore : IPreferenceStore, IDisposable
{
    private readonly Task<SqlitePreferenceStore> opening;

    public DeferredPreferenceStore(Task<SqlitePreferenceStore> opening) => this.opening = opening;

    private SqlitePreferenceStore Store => opening.GetAwaiter().GetResult();

    /// <summary>The store's line for the screen, once the file is open.</summary>
    public string? Notice => Store.Notice;

    public int GetInt(string key) => Store.GetInt(key);

    public float GetFloat(string key) => Store.GetFloat(key);

    public string GetString(string key) => Store.GetString(key);

    public void SetInt(string key, int value) => Store.SetInt(key, value);

    public void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public void SetString(string key, string value) => Store.SetString(key, value);

    public void Dispose() => Store.Dispose();
}
