using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Backtrail.Platform.Diagnostics;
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

    /// <summary>Larger than any settings file a person writes; a bigger one is a mistake, read no further.</summary>
    public const int SizeLimit = 1 << 20;

    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The settings of the config folder: the defaults when it holds no settings.json.</summary>
    /// <param name="files">Tells, before the file is opened, whether it is a plain file at all.</param>
    public static GameSettings LoadFrom(string configFolder, IPlainFileCheck files)
    {
        var path = Path.Combine(configFolder, GameSettings.FileName);
        if (files.WhyNotPlain(path) is { } why)
        {
            throw new SettingsException($"{path}: must be a plain file, but {why}.");
        }

        if (!File.Exists(path))
        {
            return Validate(new GameSettings(), path);
        }

        return Parse(ReadText(path), path);
    }

    public static GameSettings Parse(string json, string path)
    {
        var lines = SettingLines(json, path);
        using var document = JsonDocument.Parse(json, DocumentOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new SettingsException($"{path}: must hold one JSON object of setting names and values.");
        }

        var settings = new GameSettings();
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            var where = $"{path}: line {lines[entry.Name]}";
            if (!Settings.TryGetValue(entry.Name, out var property))
            {
                var guess = Closest(entry.Name);
                throw new SettingsException(guess is null
                    ? $"{where}: unknown setting {LogText.Quote(entry.Name)}."
                    : $"{where}: unknown setting {LogText.Quote(entry.Name)}; did you mean \"{guess}\"?");
            }

            property.SetValue(settings, Read(entry, property, where));
        }

        return Validate(settings, path);
    }

    /// <summary>The file's text, read only up to the size limit, so that a huge file costs no more memory than that.</summary>
    private static string ReadText(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            var bytes = new byte[SizeLimit + 1];
            var read = 0;
            for (var n = 1; n > 0 && read < bytes.Length; read += n)
            {
                n = file.Read(bytes, read, bytes.Length - read);
            }

            if (read > SizeLimit)
            {
                throw new SettingsException($"{path}: is larger than {SizeLimit / (1 << 20)} MB, far more than any settings take.");
            }

            using var reader = new StreamReader(new MemoryStream(bytes, 0, read), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException($"{path}: cannot be read ({e.Message}).", e);
        }
    }

    /// <summary>
    /// The line, counted from 1, of each setting the file names, a setting named twice refused: the
    /// parsed document keeps only one of the two, so the file would not mean what it says.
    /// </summary>
    private static Dictionary<string, int> SettingLines(string json, string path)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType != JsonTokenType.PropertyName || reader.CurrentDepth != 1)
                {
                    continue;
                }

                var name = reader.GetString()!;
                var line = 1 + bytes.AsSpan(0, (int)reader.TokenStartIndex).Count((byte)'\n');
                if (!lines.TryAdd(name, line))
                {
                    throw new SettingsException($"{path}: line {line}: {LogText.Quote(name)} is set a second time (first on line {lines[name]}).");
                }
            }
        }
        catch (JsonException e)
        {
            // The reader counts lines and columns from 0; people and editors count them from 1.
            var reason = e.Message;
            var position = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            reason = (position < 0 ? reason : reason[..position]).TrimEnd('.', ' ');
            throw new SettingsException(string.Create(CultureInfo.InvariantCulture,
                $"{path}: line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}: is not valid JSON ({reason})."), e);
        }

        return lines;
    }

    /// <summary>
    /// The known setting a mistyped name most likely meant: the fewest letters to change, case aside; none
    /// when even that changes more than a third of the name, which is no typing slip.
    /// </summary>
    private static string? Closest(string name)
    {
        var typed = name.ToLowerInvariant();
        var closest = Settings.Keys.Select(key => (Key: key, Letters: EditDistance(typed, key.ToLowerInvariant()))).MinBy(pair => pair.Letters);
        return closest.Letters <= Math.Max(1, name.Length / 3) ? closest.Key : null;
    }

    private static int EditDistance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            previous[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var substitution = previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1);
                current[j] = Math.Min(substitution, Math.Min(previous[j], current[j - 1]) + 1);
            }

            (previous, current) = (current, previous);
        }

        return previous[b.Length];
    }

    /// <param name="where">The file and the setting's line, which each message starts with.</param>
    private static object Read(JsonProperty entry, PropertyInfo property, string where)
    {
        var value = entry.Value;
        var range = property.GetCustomAttribute<SettingRangeAttribute>();
        if (property.PropertyType == typeof(string))
        {
            return value.ValueKind == JsonValueKind.String
                ? value.GetString()!
                : throw new SettingsException($"{where}: '{entry.Name}' must be a string.");
        }

        if (property.PropertyType == typeof(bool))
        {
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? value.GetBoolean()
                : throw new SettingsException($"{where}: '{entry.Name}' must be true or false.");
        }

        // The curve's keys are as many as its author wants, unlike the lists of one number per level.
        if (property.Name == nameof(GameSettings.MovementCurve))
        {
            return CurveKeys(entry, where);
        }

        if (property.PropertyType == typeof(IReadOnlyList<int>))
        {
            return ReadList(entry, property, range, where, static number => (int)number);
        }

        if (property.PropertyType == typeof(IReadOnlyList<float>))
        {
            return ReadList(entry, property, range, where, static number => (float)number);
        }

        var isInt = property.PropertyType == typeof(int);
        var read = ReadNumber(value, entry.Name, isInt, range, where);
        return isInt ? (int)read : (object)(float)read;
    }

    /// <summary>A list holds as many numbers as its default: one per level of what it tunes.</summary>
    private static T[] ReadList<T>(JsonProperty entry, PropertyInfo property, SettingRangeAttribute? range, string where, Func<double, T> convert)
    {
        var count = ((IReadOnlyCollection<T>)property.GetValue(new GameSettings())!).Count;
        var isInt = typeof(T) == typeof(int);
        var value = entry.Value;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            throw new SettingsException($"{where}: '{entry.Name}' must be a list of {count} {(isInt ? "whole numbers" : "numbers")}{Describe(range)}.");
        }

        var list = new T[count];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            list[i++] = convert(ReadNumber(item, entry.Name, isInt, range, where));
        }

        return list;
    }

    private static double ReadNumber(JsonElement value, string name, bool isInt, SettingRangeAttribute? range, string where)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || (isInt && number != Math.Floor(number)))
        {
            throw new SettingsException($"{where}: '{name}' must be {(isInt ? "a whole number" : "a number")}{Describe(range)}.");
        }

        if (range is not null && (number < range.Min || number > range.Max))
        {
            throw new SettingsException($"{where}: '{name}' is {number.ToString(CultureInfo.InvariantCulture)}; it must lie{Describe(range)}.");
        }

        return number;
    }

    /// <summary>A curve's keys: numbers in (time, value) pairs, two keys at least, times rising.</summary>
    private static float[] CurveKeys(JsonProperty entry, string where)
    {
        var value = entry.Value;
        var keys = value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(static e => e.ValueKind == JsonValueKind.Number)
            ? value.EnumerateArray().Select(static e => (float)e.GetDouble()).ToArray()
            : throw new SettingsException($"{where}: '{entry.Name}' must be a list of numbers, in (time, value) pairs.");
        try
        {
            _ = new Curve(keys);
        }
        catch (ArgumentException e)
        {
            // The message without the runtime's "(Parameter ...)", which names no setting.
            var reason = e.ParamName is null ? e.Message : e.Message.Replace($" (Parameter '{e.ParamName}')", "", StringComparison.Ordinal);
            throw new SettingsException($"{where}: '{entry.Name}': {reason}", e);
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
