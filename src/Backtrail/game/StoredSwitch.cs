using Backtrail.Platform.Storage;

namespace Backtrail.Game;

/// <summary>
/// An on/off choice of the settings screen, kept under its own key: <see cref="On"/> when on, its off
/// value when off, and nothing until the player first flips it.
/// </summary>
public sealed class StoredSwitch
{
    public const int On = 1;

    /// <summary>Off for a switch that tells a choice from no choice: the store reads an absent key as 0.</summary>
    public const int ChosenOff = -1;

    /// <summary>Dark mode, stored 1 or 0 since the first build; 0 and absent both mean light.</summary>
    public static readonly StoredSwitch DarkMode = new(StoredKeys.DarkMode, whenUntouched: false, off: 0);

    private readonly bool whenUntouched;
    private readonly int off;

    public StoredSwitch(string key, bool whenUntouched, int off = ChosenOff)
    {
        Key = key;
        this.whenUntouched = whenUntouched;
        this.off = off;
    }

    public string Key { get; }

    /// <summary>The stored choice, or the value for an untouched switch while there is none.</summary>
    public bool IsOn(IPreferenceStore preferences)
    {
        var stored = preferences.GetInt(Key);
        return stored == On || (stored != off && whenUntouched);
    }

    public void Store(IPreferenceStore preferences, bool on) => preferences.SetInt(Key, on ? On : off);
}
