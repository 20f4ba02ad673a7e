namespace Backtrail.Platform.Storage;

/// <summary>
/// The in-memory side shared by every store: typed reads with the defaults 0, 0.0 and "".
/// Stores decide what else a write does.
/// </summary>
public abstract class PreferenceCache : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    protected IReadOnlyDictionary<string, PreferenceValue> Values => values;

    public int GetInt(string key) =>
        values.TryGetValue(key, out var v) && v.Type == PreferenceType.Int ? v.IntValue : 0;

    public float GetFloat(string key) =>
        values.TryGetValue(key, out var v) && v.Type == PreferenceType.Float ? v.FloatValue : 0f;

    public string GetString(string key) =>
        values.TryGetValue(key, out var v) && v.Type == PreferenceType.String ? v.StringValue ?? "" : "";

    public void SetInt(string key, int value) => Write(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Write(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, PreferenceValue.Of(value));
    }

    private void Write(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Commit(key, value);
        values[key] = value;
    }

    /// <summary>Makes the value durable before the cache shows it; throwing leaves the cache as it was.</summary>
    protected abstract void Commit(string key, PreferenceValue value);

    protected void Load(string key, PreferenceValue value) => values[key] = value;
}
