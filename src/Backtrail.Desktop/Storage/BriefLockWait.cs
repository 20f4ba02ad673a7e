using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SQLitePCL;

namespace Backtrail.Desktop.Storage;

/// <summary>
/// How the game's connection meets the file locked by the store's worker, which holds the lock only to
/// start the log anew, a fraction of a millisecond: it spins until the lock is free, for at most
/// <see cref="Longest"/>, and the write still commits before it returns. SQLite's own wait sleeps a
/// whole millisecond at a time, longer than the lock is ever held. Past the limit the write is turned
/// away as busy and queued, as before.
/// </summary>
internal static unsafe partial class BriefLockWait
{
    private static readonly long Longest = Stopwatch.Frequency * 3 / 2000;

    [ThreadStatic]
    private static long waitingSince;

    public static void Install(sqlite3 db)
    {
        try
        {
            if (sqlite3_busy_handler(db.DangerousGetHandle(), &Spin, IntPtr.Zero) == 0)
            {
                return;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }

        // Without it, SQLite's own wait of a millisecond is the next best.
        raw.sqlite3_busy_timeout(db, 1);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int Spin(IntPtr context, int calls)
    {
        var now = Stopwatch.GetTimestamp();
        if (calls == 0)
        {
            waitingSince = now;
        }

        if (now - waitingSince >= Longest)
        {
            return 0;
        }

        Thread.SpinWait(20);
        return 1;
    }

    [LibraryImport("e_sqlite3")]
    private static partial int sqlite3_busy_handler(IntPtr db, delegate* unmanaged[Cdecl]<IntPtr, int, int> handler, IntPtr context);
}
