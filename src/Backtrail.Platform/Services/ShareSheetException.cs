namespace Backtrail.Platform.Services;

/// <summary>The share sheet could not take the file; the message says why.</summary>
public sealed class ShareSheetException(string message, Exception? inner = null) : Exception(message, inner);
