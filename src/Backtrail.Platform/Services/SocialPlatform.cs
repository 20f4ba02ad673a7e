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

    public static void Activate(IGamesServicesClient client, ILog sceneLog)
    {
        active = client;
        log = sceneLog;
    }
}
