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

    /// <summary>
    /// The bindings the settings name. A name the window does not know, or a key that already stands for
    /// another direction, for one of the game's fixed keys or is a modifier (Alt, Control, Super), stops the
    /// start, naming the file and the setting.
    /// </summary>
    /// <param name="where">The settings file, for the message.</param>
    public static KeyBindings From(GameSettings settings, string where = GameSettings.FileName)
    {
        var pairs = new List<(Key, KeyboardKey)>(Fixed);
        var owners = Fixed.ToDictionary(pair => pair.Raylib, pair => $"the game's {pair.Key} already");
        foreach (var modifier in KeyboardReader.Modifiers)
        {
            owners[modifier] = "kept for the window's and the desktop's shortcuts";
        }

        Turn(pairs, owners, Key.Up, nameof(GameSettings.NorthKeys), settings.NorthKeys, where);
        Turn(pairs, owners, Key.Right, nameof(GameSettings.EastKeys), settings.EastKeys, where);
        Turn(pairs, owners, Key.Down, nameof(GameSettings.SouthKeys), settings.SouthKeys, where);
        Turn(pairs, owners, Key.Left, nameof(GameSettings.WestKeys), settings.WestKeys, where);
        return new KeyBindings(pairs.ToArray());
    }

    private static void Turn(List<(Key, KeyboardKey)> pairs, Dictionary<KeyboardKey, string> owners, Key key, string setting, string names, string where)
    {
        var json = $"'{char.ToLowerInvariant(setting[0])}{setting[1..]}'";
        var taken = $"{json} already";
        foreach (var name in names.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Enum.TryParse<KeyboardKey>(name, ignoreCase: true, out var raylib) || raylib == KeyboardKey.Null || int.TryParse(name, out _))
            {
                throw new SettingsException($"{where}: {json} names no key the window knows: '{name}'.");
            }

            // One key standing for two things would do only the first, whichever that is.
            if (owners.TryGetValue(raylib, out var owner) && owner != taken)
            {
                throw new SettingsException($"{where}: {json} names '{name}', which is {owner}.");
            }

            owners[raylib] = taken;
            pairs.Add((key, raylib));
        }
    }
}
