using System.Globalization;
using System.Text;

namespace Backtrail.Platform.Diagnostics;

/// <summary>
/// A value from outside the game (a stored name, a setting, a row of a hand-edited file) as the log shows
/// it: quoted, cut to a sane length, control characters escaped, so it cannot forge or flood lines.
/// </summary>
public static class LogText
{
    public const int Longest = 80;

    public static string Quote(object? value) => value switch
    {
        null or DBNull => "NULL",
        string text => Quote(text),
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => Quote(value.ToString()),
    };

    public static string Quote(string? text)
    {
        if (text is null)
        {
            return "NULL";
        }

        var line = new StringBuilder("\"");
        var shown = Math.Min(text.Length, Longest);
        foreach (var c in text.AsSpan(0, shown))
        {
            line.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        }

        line.Append('"');
        if (text.Length > shown)
        {
            line.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        }

        return line.ToString();
    }
}
