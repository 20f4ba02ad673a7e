using Backtrail.Platform.Storage;

namespace Backtrail.Desktop.Storage;

/// <summary>A preference file that SQLite opens but whose integrity check fails, with the rows it still gave.</summary>
internal sealed class DamagedFileException : Exception
{
    public DamagedFileException(string message, List<(string Key, PreferenceValue Value)> readable)
        : base(message) => Readable = readable;

    public List<(string Key, PreferenceValue Value)> Readable { get; }
}
