using Backtrail.Platform.Storage;

namespace Backtrail.Desktop.Storage;

/// <summary>
/// Writes that could not be committed when they were made, waiting for the store's worker. Only the
/// last value of a key is kept: it is the one the game reads, and all of them go through together in
/// one transaction, so the order among keys cannot show in the file.
/// </summary>
internal sealed class PendingWrites
{
    // More than the game has keys, so that queueing a write never grows the table.
    public const int Room = 128;

    private readonly Lock gate = new();
    private readonly Dictionary<string, PreferenceValue> waiting = new(Room, StringComparer.Ordinal);

    public int Count
    {
        get
        {
            lock (gate)
            {
                return waiting.Count;
            }
        }
    }

    public void Put(string key, PreferenceValue value)
    {
        lock (gate)
        {
            waiting[key] = value;
        }
    }

    /// <summary>Fills <paramref name="batch"/> with what waits now.</summary>
    public void CopyTo(List<KeyValuePair<string, PreferenceValue>> batch)
    {
        batch.Clear();
        lock (gate)
        {
            batch.AddRange(waiting);
        }
    }

    /// <summary>Drops the writes of a committed batch, except where the game has written a newer value meanwhile.</summary>
    public void Settle(List<KeyValuePair<string, PreferenceValue>> committed)
    {
        lock (gate)
        {
            foreach (var (key, value) in committed)
            {
                if (waiting.TryGetValue(key, out var now) && now == value)
                {
                    waiting.Remove(key);
                }
            }
        }
    }
}
