using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Backtrail.Platform.Mathematics;

namespace Backtrail.Settings;

/// <summary>
/// Reads settings.json: a JSON object whose keys are setting names, each overriding one default. An
/// unknown key, a value of the wrong kind or out of range, or a combination that would let the board
/// show holes stops the start with a message naming the file and the setting.
/// </summary>
public static class SettingsLoader
{
    private static readonly Dictionary<string, PropertyInfo> Settings =
        typeof(GameSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .ToDictionary(p => JsonNamingPolicy.CamelCase.ConvertName(p.Name), StringComparer.Ordinal);

    /// <summary>The settings of the config folder: the defaults when it holds no settings.json.</summary>
    public static GameSettings LoadFrom(string configFolder)
    {
        var path = Path.Combine(configFolder, GameSettings.FileName);
        if (!File.Exists(path))
        {
            return Validate(new GameSettings(), path);
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException($"{path}: cannot be read ({e.Message}).", e);
        }

        return Parse(text, path);
    }

    public static GameSettings Parse(string json, string path)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new SettingsException($"{path}: is not valid JSON ({e.Message}).", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new SettingsException($"{path}: must hold one JSON object of setting names and values.");
            }

            var settings = new GameSettings();
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (!Settings.TryGetValue(entry.Name, out var property))
                {
                    throw new SettingsException($"{path}: unknown setting '{entry.Name}'.");
                }

                property.SetValue(settings, Read(entry, property, path));
            }

            return Validate(settings, path);
        }
    }

    private static object Read(JsonProperty entry, PropertyInfo property, string path)
    {
        var value = entry.Value;
        var range = property.GetCustomAttribute<SettingRangeAttribute>();
        if (property.PropertyType == typeof(string))
        {
            return value.ValueKind == JsonValueKind.String
                ? value.GetString()!
                : throw new SettingsException($"{path}: '{entry.Name}' must be a string.");
        }

        if (property.PropertyType == typeof(bool))
        {
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? value.GetBoolean()
                : throw new SettingsException($"{path}: '{entry.Name}' must be true or false.");
        }

        // The curve's keys are as many as its author wants, unlike the lists of one number per level.
        if (property.Name == nameof(GameSettings.MovementCurve))
        {
            return CurveKeys(entry, path);
        }

        if (property.PropertyType == typeof(IReadOnlyList<int>))
        {
            return ReadList(entry, property, range, path, static number => (int)number);
        }

        if (property.PropertyType == typeof(IReadOnlyList<float>))
        {
            return ReadList(entry, property, range, path, static number => (float)number);
        }

        var isInt = property.PropertyType == typeof(int);
        var read = ReadNumber(value, entry.Name, isInt, range, path);
        return isInt ? (int)read : (object)(float)read;
    }

    /// <summary>A list holds as many numbers as its default: one per level of what it tunes.</summary>
    private static T[] ReadList<T>(JsonProperty entry, PropertyInfo property, SettingRangeAttribute? range, string path, Func<double, T> convert)
    {
        var count = ((IReadOnlyCollection<T>)property.GetValue(new GameSettings())!).Count;
        var isInt = typeof(T) == typeof(int);
        var value = entry.Value;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            throw new SettingsException($"{path}: '{entry.Name}' must be a list of {count} {(isInt ? "whole numbers" : "numbers")}{Describe(range)}.");
        }

        var list = new T[count];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            list[i++] = convert(ReadNumber(item, entry.Name, isInt, range, path));
        }

        return list;
    }

    private static double ReadNumber(JsonElement value, string name, bool isInt, SettingRangeAttribute? range, string path)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || (isInt && number != Math.Floor(number)))
        {
            throw new SettingsException($"{path}: '{name}' must be {(isInt ? "a whole number" : "a number")}{Describe(range)}.");
        }

        if (range is not null && (number < range.Min || number > range.Max))
        {
            throw new SettingsException($"{path}: '{name}' is {number.ToString(CultureInfo.InvariantCulture)}; it must lie{Describe(range)}.");
        }

        return number;
    }

    /// <summary>A curve's keys: numbers in (time, value) pairs, two keys at least, times rising.</summary>
    private static float[] CurveKeys(JsonProperty entry, string path)
    {
        var value = entry.Value;
        var keys = value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(static e => e.ValueKind == JsonValueKind.Number)
            ? value.EnumerateArray().Select(static e => (float)e.GetDouble()).ToArray()
            : throw new SettingsException($"{path}: '{entry.Name}' must be a list of numbers, in (time, value) pairs.");
        try
        {
            _ = new Curve(keys);
        }
        catch (ArgumentException e)
        {
            throw new SettingsException($"{path}: '{entry.Name}': {e.Message}", e);
        }

        return keys;
    }

    private static string Describe(SettingRangeAttribute? range) => range is null
        ? ""
        : string.Create(CultureInfo.InvariantCulture, $" from {range.Min} to {range.Max}");

    /// <summary>
    /// The markers must find the end of the board before the widest visible range reaches it, and the
    /// delete range must hold every section they create, or sections would pile up behind the piece.
    /// </summary>
    private static GameSettings Validate(GameSettings s, string path)
    {
        const float Margin = 1f;
        var halfWidest = GameSettings.WidestVisibleRange / 2f;
        if (s.MarkerDistance < halfWidest + Margin)
        {
            throw new SettingsException(string.Create(CultureInfo.InvariantCulture,
                $"{path}: 'markerDistance' must be at least {halfWidest + Margin} so that the board is built before it comes into view."));
        }

        var reach = Math.Max(2 * GameSettings.SectionSize, s.MarkerDistance + GameSettings.SectionSize) + Margin;
        if (s.DeleteRangeSize / 2f <= reach)
        {
            throw new SettingsException(string.Create(CultureInfo.InvariantCulture,
                $"{path}: 'deleteRangeSize' must be more than {2 * reach} to hold every section the markers create."));
        }

        return s;
    }
}
