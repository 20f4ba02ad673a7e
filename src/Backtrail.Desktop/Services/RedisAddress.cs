namespace Backtrail.Desktop.Services;

/// <summary>The shared leaderboard server's address, from a setting such as redis://host:6379.</summary>
public sealed record RedisAddress(string Host, int Port)
{
    public const int DefaultPort = 6379;

    /// <exception cref="FormatException">Not a redis:// address of a host and port, or one carrying a password.</exception>
    public static RedisAddress Parse(string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme != "redis" || uri.Host.Length == 0)
        {
            throw new FormatException($"'{text}' is not an address like redis://host:6379");
        }

        // The password comes only from the environment, so an address must not carry one into a settings file.
        if (uri.UserInfo.Length > 0)
        {
            throw new FormatException("the address must not hold a user or password; the user is its own setting and the password comes from the environment");
        }

        if (uri.AbsolutePath is not ("" or "/") || uri.Query.Length > 0)
        {
            throw new FormatException($"'{text}' must name only a host and a port");
        }

        return new RedisAddress(uri.Host, uri.IsDefaultPort || uri.Port < 0 ? DefaultPort : uri.Port);
    }

    public override string ToString() => $"redis://{Host}:{Port}";
}
