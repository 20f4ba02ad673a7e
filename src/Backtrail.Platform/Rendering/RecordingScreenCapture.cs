using Backtrail.Platform.Imaging;
using Backtrail.Platform.Mathematics;

namespace Backtrail.Platform.Rendering;

/// <summary>
/// The headless capture: there is no drawn frame, so it writes a plain picture of the screen's size in
/// <see cref="Fill"/>, and remembers every path it was asked for.
/// </summary>
public sealed class RecordingScreenCapture : IScreenCapture
{
    private readonly List<string> paths = new();

    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    public Color Fill { get; set; } = Color.Black;

    public IReadOnlyList<string> Paths => paths;

    public void WritePng(string path)
    {
        paths.Add(path);
        var pixels = new byte[Width * Height * 3];
        var rgb = new[] { ToByte(Fill.R), ToByte(Fill.G), ToByte(Fill.B) };
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = rgb[i % 3];
        }

        PngEncoder.WriteRgb(path, pixels, Width, Height, channels: 3);
    }

    private static byte ToByte(float component) => (byte)MathF.Round(Interpolation.Clamp01(component) * 255f);
}
