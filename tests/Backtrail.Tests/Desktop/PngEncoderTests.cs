/*
 * Writes a pixel pattern with PngEncoder.WriteRgb, loads it with PngImage and compares every
 * pixel, for input with and without a fourth channel.
 */
using Backtrail.Platform.Imaging;
using Backtrail.Tests.Window;

namespace Backtrail.Tests.Desktop;

public class PngEncoderTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void Pixels_come_back_from_an_8_bit_RGB_file_without_alpha(int channels)
    {
        // Unequal sides expose swapped axes. The pattern repeats only after 251 bytes and the
        // largest buffer has 7 * 5 * 4 = 140, so no two bytes match and a misplaced one shows.
        const int width = 7, height = 5;
        var pixels = new byte[width * height * channels];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = (byte)(i * 37 % 251);
        }

        using var folder = new TempFolder();
        var path = folder.PathOf("p.png");
        PngEncoder.WriteRgb(path, pixels, width, height, channels);
        var image = PngImage.Load(path);

        Assert.Equal((width, height, 2), (image.Width, image.Height, image.ColorType));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = (y * width + x) * channels;
                Assert.Equal((pixels[p], pixels[p + 1], pixels[p + 2]), image[x, y]);
            }
        }
    }
}
