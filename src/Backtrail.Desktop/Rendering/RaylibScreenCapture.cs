using Backtrail.Platform.Imaging;
using Backtrail.Platform.Rendering;
using Raylib_cs;

namespace Backtrail.Desktop.Rendering;

/// <summary>Reads the window's back buffer, where the frame being finished is, and writes it as a PNG.</summary>
public sealed class RaylibScreenCapture : IScreenCapture
{
    public unsafe void WritePng(string path)
    {
        // Raylib holds shapes back in its batch until the frame ends; they must reach the buffer first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                throw new InvalidOperationException($"The screen was read as {image.Format}, not as 8-bit RGBA.");
            }

            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            PngEncoder.WriteRgb(path, pixels, image.Width, image.Height, channels: 4);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
