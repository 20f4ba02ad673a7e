using Backtrail.Platform.Storage;

namespace Backtrail.Desktop.Storage;

/// <summary>A preference file that SQLite opens but whose integrity check fails, with the rows it still gave.</summary>
internal sealed class DamagedFileException : Exception
{
    public DamagedFileException(string message, List<(string Key, PreferenceValue Value)> readable, SalvagedTables others)
        : base(message) => (Readable, Others) = (readable, others);

    public List<(string Key, PreferenceValue Value)> Readable { get; }

    /// <summary>What could be read of the file's other tables.</summary>
    public SalvagedTables Others { get; }
}
