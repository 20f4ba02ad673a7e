/*
 * Tags a stored preference with its type: each Of overload sets the tag and its matching field and
 * leaves the others zero or null, so readers check the tag first.
 */
namespace Backtrail.Platform.Storage;

public enum PreferenceType
{
    Int = 0,
    Float = 1,
    String = 2,
}

/// <summary>One stored value with the type it was written with.</summary>
public readonly record struct PreferenceValue(PreferenceType Type, int IntValue, float FloatValue, string? StringValue)
{
    public static PreferenceValue Of(int value) => new(PreferenceType.Int, value, 0f, null);
    public static PreferenceValue Of(float value) => new(PreferenceType.Float, 0, value, null);
    public static PreferenceValue Of(string value) => new(PreferenceType.String, 0, 0f, value);
}
