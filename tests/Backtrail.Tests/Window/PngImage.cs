/*
 * Reads a screenshot into bytes that tests can compare. Load walks the chunks, checks each CRC,
 * joins the compressed IDAT data, inflates it as one stream and has Unfilter undo the row filters;
 * the private constructor wraps the result. The indexer and Count only read that array, so a
 * loaded image does not change. Most format checks are xUnit assertions, so a malformed file fails
 * the test that loaded it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Backtrail.Tests.Window;

/// <summary>
/// A PNG file read back for its pixels, checked on the way: signature, chunk CRCs and a known layout
/// (8 bits a channel, RGB or RGBA, not interlaced). Pixels are addressed from the top left.
/// </summary>
internal sealed class PngImage
{
    /// <summary>
    /// Unfiltered rows from the top down, packed with neither padding nor filter bytes, so an index
    /// follows from Width and channels alone.
    /// </summary>
    private readonly byte[] pixels;
    private readonly int channels;

    private PngImage(int width, int height, int colorType, byte[] pixels)
    {
        Width = width;
        Height = height;
        ColorType = colorType;
        channels = colorType == 2 ? 3 : 4;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>2 for RGB, 6 for RGBA.</summary>
    public int ColorType { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // In an RGB picture 540 wide, (10, 2) starts at (2 * 540 + 10) * 3 = 3270. Callers
            // keep x below Width, since a larger x lands in a later row. Alpha, when there is one,
            // is stepped over and not returned.
            var i = (y * Width + x) * channels;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
    }

    /// <summary>
    /// Pixels of the colour in the box from (left, top) up to (right, bottom), cut to the picture, each channel
    /// within the tolerance: smoothly scaled text and shapes have no exact colour.
    /// </summary>
    public int Count((byte R, byte G, byte B) color, int left = 0, int top = 0, int right = int.MaxValue, int bottom = int.MaxValue, int tolerance = 0)
    {
        var count = 0;
        // Right and bottom are exclusive, so top 440 and bottom 520 cover 80 rows; the default
        // int.MaxValue is cut to the picture's edge.
        for (var y = top; y < Math.Min(bottom, Height); y++)
        {
            for (var x = left; x < Math.Min(right, Width); x++)
            {
                var p = this[x, y];
                // Bytes widen to int before subtracting, so differences may be negative. With
                // tolerance 8, a red of 224 accepts 216 to 232.
                if (Math.Abs(p.R - color.R) <= tolerance && Math.Abs(p.G - color.G) <= tolerance && Math.Abs(p.B - color.B) <= tolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }

    public static PngImage Load(string path)
    {
        var file = File.ReadAllBytes(path);
        Assert.True(file.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "not a PNG signature");
        int width = 0, height = 0, colorType = -1;
        using var data = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte CRC; the first one
        // follows the 8-byte signature.
        for (var at = 8; at < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var body = file.AsSpan(at + 8, length);
            // The CRC covers the type and the body but not the length, hence the start at at + 4
            // and the size length + 4.
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length)), Crc(file.AsSpan(at + 4, length + 4)));
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                Assert.Equal(8, body[8]);
                colorType = body[9];
                Assert.Contains(colorType, new[] { 2, 6 });
                Assert.Equal(0, body[12]);
            }
            else if (type == "IDAT")
            {
                // The zlib stream may be cut between IDAT chunks at any byte, so the bodies are
                // joined before inflating.
                data.Write(body);
            }

            at += 12 + length;
        }

        // Writing left the position at the end; without the rewind the decompressor would find
        // nothing to read.
        data.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(data, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        var bytesPerPixel = colorType == 2 ? 3 : 4;
        return new PngImage(width, height, colorType, Unfilter(inflated.ToArray(), width, height, bytesPerPixel));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        // Each row carries one filter byte ahead of its pixels: a 2 x 1 RGB picture inflates to 7
        // bytes.
        Assert.Equal(height * (stride + 1), raw.Length);
        var result = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                var value = raw[y * (stride + 1) + 1 + x];
                // Neighbours come from result, not raw, because filters refer to restored bytes;
                // this is why rows and bytes are handled in order. Left is the same channel one
                // pixel back, and neighbours outside the picture count as 0.
                int left = x >= bpp ? result[y * stride + x - bpp] : 0;
                int up = y > 0 ? result[(y - 1) * stride + x] : 0;
                int corner = x >= bpp && y > 0 ? result[(y - 1) * stride + x - bpp] : 0;
                // The cast keeps the low eight bits, as the filters work modulo 256: 200 + 100
                // gives 44.
                result[y * stride + x] = (byte)(value + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"row {y} has filter {filter}"),
                });
            }
        }

        return result;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
        // estimate is 18, the distances are 8, 2 and 6, and b, 20, is returned.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        // Bitwise CRC-32 with the reflected polynomial, inverted at the start and the end as PNG
        // requires.
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return crc ^ 0xFFFFFFFFu;
    }
}
