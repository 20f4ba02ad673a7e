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

    private static KeyBindings? defaults;

    /// <summary>The bindings of settings left as they come; made when first asked for, not with the start's own.</summary>
    public static KeyBindings Default => defaults ??= From(new GameSettings());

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
        // By key code: this runs on the start's way to its first frame, where compiling a dictionary keyed by
        // the window's key type cost milliseconds.
        var owners = new string?[KeyboardReader.KeyCodes];
        foreach (var (key, raylib) in Fixed)
        {
            owners[(int)raylib] = $"the game's {key} already";
        }

        foreach (var modifier in KeyboardReader.Modifiers)
        {
            owners[(int)modifier] = "kept for the window's and the desktop's shortcuts";
        }

        Turn(pairs, owners, Key.Up, nameof(GameSettings.NorthKeys), settings.NorthKeys, where);
        Turn(pairs, owners, Key.Right, nameof(GameSettings.EastKeys), settings.EastKeys, where);
        Turn(pairs, owners, Key.Down, nameof(GameSettings.SouthKeys), settings.SouthKeys, where);
        Turn(pairs, owners, Key.Left, nameof(GameSettings.WestKeys), settings.WestKeys, where);
        return new KeyBindings(pairs.ToArray());
    }

    private static void Turn(List<(Key, KeyboardKey)> pairs, string?[] owners, Key key, string setting, string names, string where)
    {
        var json = $"'{char.ToLowerInvariant(setting[0])}{setting[1..]}'";
        var taken = $"{json} already";
        foreach (var name in names.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The runtime reads "A,B" as the two keys' codes or-ed together, which is some third key.
            if (name.Contains(',') || !Enum.TryParse<KeyboardKey>(name, ignoreCase: true, out var raylib) || raylib == KeyboardKey.Null
                || (uint)raylib >= (uint)owners.Length || int.TryParse(name, out _))
            {
                throw new SettingsException($"{where}: {json} names no key the window knows: '{name}'.");
            }

            // One key standing for two things would do only the first, whichever that is.
            if (owners[(int)raylib] is { } owner && owner != taken)
            {
                throw new SettingsException($"{where}: {json} names '{name}', which is {owner}.");
            }

            owners[(int)raylib] = taken;
            pairs.Add((key, raylib));
        }
    }
}
