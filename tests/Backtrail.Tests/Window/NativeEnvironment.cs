using System.Runtime.InteropServices;

namespace Backtrail.Tests.Window;

/// <summary>
/// The process environment as native code sees it. .NET keeps its own copy, so a window opened inside
/// the test process only finds the test display once it is set here.
/// </summary>
internal static partial class NativeEnvironment
{
    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (setenv(name, value, 1) != 0)
        {
            throw new InvalidOperationException($"setenv {name} failed");
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
