namespace Backtrail.Desktop.Storage;

/// <summary>How much of the preference file a store could use.</summary>
public enum StoreMode
{
    /// <summary>Read and written: each write is in the file when it returns, or waits for a lock or for space.</summary>
    Durable,

    /// <summary>Read but not writable: writes last until the game quits.</summary>
    ReadOnly,

    /// <summary>Not readable at all and left as it is: every value lasts until the game quits.</summary>
    InMemory,
}
