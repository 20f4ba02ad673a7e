namespace Backtrail.Settings;

/// <summary>The values a setting may take; settings.json is refused outside them.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class SettingRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
}
