using System.Globalization;
using Backtrail.Desktop.Diagnostics;
using Backtrail.Desktop.Storage;

// Writes one preference, says so, then waits to be killed: what the file holds afterwards is what a
// player keeps when the game dies right after a save.
if (args.Length != 3 || !int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
{
    Console.Error.WriteLine("usage: Backtrail.PrefsProbe <dbPath> <key> <intValue>");
    return 2;
}

using var log = new FileLog(args[0] + ".log", Console.Error);
using var store = SqlitePreferenceStore.Open(args[0], log);
if (!store.IsDurable)
{
    return 1;
}

store.SetInt(args[1], value);
Console.Out.WriteLine("written");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
return 0;
