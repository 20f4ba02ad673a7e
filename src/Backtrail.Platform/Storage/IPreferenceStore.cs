namespace Backtrail.Platform.Storage;

/// <summary>
/// A flat set of typed values by key. Reads come from memory; a write is durable when it returns.
/// A key read with another type than the one it was written with reads as that type's default.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key);
    float GetFloat(string key);
    string GetString(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
}
