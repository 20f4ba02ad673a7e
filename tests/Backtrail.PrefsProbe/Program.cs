using System.Globalization;
using Backtrail.Desktop.Diagnostics;
using Backtrail.Desktop.Storage;

// write DB KEY N: writes one preference, says so, then waits to be killed: what the file holds afterwards
// is what a player keeps when the game dies right after a save.
// count DB KEY: opens the store as the game would, says what it could use and what KEY holds, counts KEY
// up by one and closes, so a test can run it as a process with fewer rights than its own.
var usage = "usage: Backtrail.PrefsProbe write <dbPath> <key> <intValue> | count <dbPath> <key>";
switch (args)
{
    case ["write", var path, var key, var text] when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value):
        using (var log = new FileLog(path + ".log", Console.Error))
        using (var store = SqlitePreferenceStore.Open(path, log))
        {
            if (!store.IsDurable)
            {
                return 1;
            }

            store.SetInt(key, value);
            Console.Out.WriteLine("written");
            Console.Out.Flush();
            Thread.Sleep(Timeout.Infinite);
        }

        return 0;
    case ["count", var path, var key]:
        using (var store = SqlitePreferenceStore.Open(path, new ConsoleLog()))
        {
            Console.Out.WriteLine($"mode {store.Mode}");
            Console.Out.WriteLine($"value {store.GetInt(key)}");
            Console.Out.WriteLine($"notice {store.Notice}");
            store.SetInt(key, store.GetInt(key) + 1);
        }

        return 0;
    default:
        Console.Error.WriteLine(usage);
        return 2;
}
