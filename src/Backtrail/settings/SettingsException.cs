namespace Backtrail.Settings;

/// <summary>settings.json cannot be used; the message names the file and the setting.</summary>
public sealed class SettingsException(string message, Exception? inner = null) : Exception(message, inner);
