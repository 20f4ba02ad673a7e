/*
 * Turns the leaderboard settings into a checked record, then builds the games-services client from
 * it. FromSettings rejects bad settings with a SettingsException, and Open later reads Server to
 * decide whether the client gets a shared back end beside the local one. A null Server means local
 * only.
 */
using Backtrail.Desktop.Storage;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Services;
using Backtrail.Platform.Storage;
using Backtrail.Settings;

namespace Backtrail.Desktop.Services;

/// <summary>Which leaderboards the settings ask for, checked when the settings are read.</summary>
public sealed record LeaderboardConnection(string LeaderboardId, RedisAddress? Server, string User)
{
    /// <exception cref="SettingsException">An unknown back end or a bad server address.</exception>
    public static LeaderboardConnection FromSettings(GameSettings settings, string path)
    {
        switch (settings.LeaderboardBackend)
        {
            // The Redis settings are not looked at here, so a malformed address goes unreported
            // while this back end is chosen.
            case LeaderboardBackends.Embedded:
                return new LeaderboardConnection(settings.Leaderboard_highscore, null, "");
            case LeaderboardBackends.Redis:
                try
                {
                    return new LeaderboardConnection(settings.Leaderboard_highscore, RedisAddress.Parse(settings.LeaderboardRedisAddress), settings.LeaderboardRedisUser);
                }
                catch (FormatException e)
                {
                    // Parse's message names neither file nor setting, so both are added.
                    throw new SettingsException($"{path}: 'leaderboardRedisAddress': {e.Message}.", e);
                }

            default:
                throw new SettingsException(
                    $"{path}: 'leaderboardBackend' is '{settings.LeaderboardBackend}'; it must be '{LeaderboardBackends.Embedded}' or '{LeaderboardBackends.Redis}'.");
        }
    }

    /// <summary>The client over the leaderboards in the data folder's prefs.db and, when asked for, the shared server.</summary>
    public DesktopGamesServices Open(DataFolders folders, ILog log, Func<string, string?> environment)
    {
        // Read only now, so the record and its generated ToString never hold the password.
        var password = environment(RedisLeaderboard.PasswordVariable);
        var localPath = Path.Combine(folders.Data, SqlitePreferenceStore.FileName);
        // Connecting waits until this delegate is called, because the timeout comes from its
        // configuration argument.
        Func<GamesServicesConfiguration, ILeaderboardBackend>? shared = Server is { } server
            ? configuration => RedisLeaderboard.Connect(server, User, password, configuration.ServerTimeout)
            : null;
        return new DesktopGamesServices(() => EmbeddedLeaderboard.Open(localPath), shared, log, LeaderboardId, password);
    }
}
