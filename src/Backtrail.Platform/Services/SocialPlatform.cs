using Backtrail.Platform.Diagnostics;

namespace Backtrail.Platform.Services;

/// <summary>
/// The active games-services client, which class-level operations report to. It belongs to the main
/// thread that activated it: a host runs one scene per main thread, and tests run many scenes at once,
/// each on its own thread.
/// </summary>
public static class SocialPlatform
{
    [ThreadStatic]
    private static IGamesServicesClient? active;

    [ThreadStatic]
    private static ILog? log;

    public static IGamesServicesClient? Active => active;

    /// <summary>The log of the scene whose client is active, for the lines written when notices arrive.</summary>
    public static ILog? Log => log;

    /// <summary>This thread's client and log, for a host that lays a scene out on one thread and runs its frames on another.</summary>
    public static (IGamesServicesClient? Client, ILog? Log) Current => (active, log);

    public static void Activate(IGamesServicesClient client, ILog sceneLog)
    {
        active = client;
        log = sceneLog;
    }

    /// <summary>Makes what <see cref="Current"/> gave on another thread this thread's.</summary>
    public static void Carry((IGamesServicesClient? Client, ILog? Log) activation) => (active, log) = activation;
}
