using Backtrail.Platform.Input;
using Backtrail.Settings;
using Raylib_cs;

namespace Backtrail.Desktop.Input;

/// <summary>Which keyboard keys stand for which game key: the turn keys from settings.json, the others fixed.</summary>
public sealed class KeyBindings
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Fixed =
    {
        (Key.Escape, KeyboardKey.Escape),
        (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Enter, KeyboardKey.KpEnter),
        (Key.P, KeyboardKey.P),
        (Key.Backspace, KeyboardKey.Backspace),
    };

    private KeyBindings((Key Key, KeyboardKey Raylib)[] pairs) => Pairs = pairs;

    public static KeyBindings Default { get; } = From(new GameSettings());

    /// <summary>Every binding; a game key may have several keyboard keys.</summary>
    public IReadOnlyList<(Key Key, KeyboardKey Raylib)> Pairs { get; }

    /// <summary>The bindings the settings name; a name the window does not know stops the start, naming the setting.</summary>
    public static KeyBindings From(GameSettings settings)
    {
        var pairs = new List<(Key, KeyboardKey)>();
        Turn(pairs, Key.Up, nameof(GameSettings.NorthKeys), settings.NorthKeys);
        Turn(pairs, Key.Right, nameof(GameSettings.EastKeys), settings.EastKeys);
        Turn(pairs, Key.Down, nameof(GameSettings.SouthKeys), settings.SouthKeys);
        Turn(pairs, Key.Left, nameof(GameSettings.WestKeys), settings.WestKeys);
        pairs.AddRange(Fixed);
        return new KeyBindings(pairs.ToArray());
    }

    private static void Turn(List<(Key, KeyboardKey)> pairs, Key key, string setting, string names)
    {
        var json = char.ToLowerInvariant(setting[0]) + setting[1..];
        foreach (var name in names.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Enum.TryParse<KeyboardKey>(name, ignoreCase: true, out var raylib) || raylib == KeyboardKey.Null || int.TryParse(name, out _))
            {
                throw new SettingsException($"{GameSettings.FileName}: '{json}' names no key the window knows: '{name}'.");
            }

            pairs.Add((key, raylib));
        }
    }
}
