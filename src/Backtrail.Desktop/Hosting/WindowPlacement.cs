using System.Text.Json;

namespace Backtrail.Desktop.Hosting;

/// <summary>
/// Where the window was and how big, and whether it filled the screen, kept in its own small file in
/// the config folder so that the next start opens it the same way. A file that cannot be read is
/// treated as missing: the window then opens at its default size.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    // Read and written field by field: the reflection-based serializer costs the start tens of
    // milliseconds on the main thread before the window can open.
    public static WindowPlacement? Load(string configFolder)
    {
        var path = Path.Combine(configFolder, FileName);
        // The first start has none; an exception for it would cost the start more than the whole read.
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            var placement = new WindowPlacement(
                root.GetProperty("x").GetInt32(),
                root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(),
                root.GetProperty("height").GetInt32(),
                root.GetProperty("fullscreen").GetBoolean());
            return placement is { Width: > 0, Height: > 0 } ? placement : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    public void Save(string configFolder)
    {
        Directory.CreateDirectory(configFolder);
        using var file = File.Create(Path.Combine(configFolder, FileName));
        using var json = new Utf8JsonWriter(file);
        json.WriteStartObject();
        json.WriteNumber("x", X);
        json.WriteNumber("y", Y);
        json.WriteNumber("width", Width);
        json.WriteNumber("height", Height);
        json.WriteBoolean("fullscreen", Fullscreen);
        json.WriteEndObject();
    }
}
