namespace Backtrail.Desktop.Storage;

/// <summary>The SQLite result codes the store tells apart, and what each means for a write.</summary>
internal static class SqliteResult
{
    public const int Ok = 0;
    public const int Permission = 3;
    public const int Busy = 5;
    public const int Locked = 6;
    public const int ReadOnly = 8;
    public const int IoError = 10;
    public const int Corrupt = 11;
    public const int Full = 13;
    public const int CannotOpen = 14;
    public const int NotADatabase = 26;
    public const int Row = 100;
    public const int Done = 101;

    /// <summary>Extended codes carry their family in the low byte.</summary>
    public static int Family(int code) => code & 0xFF;

    /// <summary>Another program holds the file, or the disk is full: the same write goes through later.</summary>
    public static bool PassesLater(int code) => Family(code) is Busy or Locked or Full;

    /// <summary>The file or its folder refuses writes: nothing written now will go through this session.</summary>
    public static bool RefusesWrites(int code) => Family(code) is ReadOnly or Permission or CannotOpen;

    /// <summary>SQLite's own word that the file is damaged; no other failure is a reason to set a file aside.</summary>
    public static bool IsDamage(int code) => Family(code) is Corrupt or NotADatabase;
}
