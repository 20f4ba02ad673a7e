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

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static WindowPlacement? Load(string configFolder)
    {
        try
        {
            var placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(Path.Combine(configFolder, FileName)), Json);
            return placement is { Width: > 0, Height: > 0 } ? placement : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return null;
        }
    }

    public void Save(string configFolder)
    {
        Directory.CreateDirectory(configFolder);
        File.WriteAllText(Path.Combine(configFolder, FileName), JsonSerializer.Serialize(this, Json));
    }
}
