using Backtrail.Desktop.Input;
using Backtrail.Desktop.Services;
using Backtrail.Desktop.Storage;
using Backtrail.Platform.Storage;
using Backtrail.Settings;

namespace Backtrail.Desktop.Hosting;

/// <summary>settings.json read and checked, with everything else it decides that can refuse a start.</summary>
public sealed record LoadedSettings(GameSettings Settings, KeyBindings Bindings, LeaderboardConnection Leaderboards)
{
    /// <exception cref="SettingsException">The file, a key binding or the leaderboard server it names is wrong.</exception>
    public static LoadedSettings From(DataFolders folders)
    {
        var settings = SettingsLoader.LoadFrom(folders.Config, new PlainFileCheck());
        var path = Path.Combine(folders.Config, GameSettings.FileName);
        return new LoadedSettings(settings, KeyBindings.From(settings, path), LeaderboardConnection.FromSettings(settings, path));
    }
}
