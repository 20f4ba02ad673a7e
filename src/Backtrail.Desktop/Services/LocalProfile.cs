namespace Backtrail.Desktop.Services;

/// <summary>
/// The player as the leaderboards know them: a random id made once on this machine and a display name,
/// "Player" and a short random tag until the player picks one. Nothing of the system's account is used.
/// </summary>
public sealed record LocalProfile(string PlayerId, string DisplayName)
{
    public const int MaxNameLength = 24;

    public static LocalProfile MakeNew()
    {
        var tag = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(2));
        return new LocalProfile(Guid.NewGuid().ToString("N"), $"Player {tag}");
    }

    /// <summary>A name as the player typed it, trimmed and cut to a length the screen can show; null when nothing is left.</summary>
    public static string? CleanName(string typed)
    {
        var name = new string(typed.Where(static c => !char.IsControl(c)).ToArray()).Trim();
        return name.Length == 0 ? null : name[..Math.Min(name.Length, MaxNameLength)];
    }
}
