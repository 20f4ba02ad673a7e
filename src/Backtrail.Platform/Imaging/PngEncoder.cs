/*
 * Turns a raw pixel buffer into a complete PNG stream: the signature, then an IHDR, one IDAT and
 * an IEND chunk, in that order. The path overload opens a file and hands over to the stream
 * overload, which checks its arguments before it writes, compresses all the rows in memory and
 * sends each chunk through WriteChunk. WriteChunk frames the data with its length and a CRC-32,
 * which Update computes from a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Backtrail.Platform.Imaging;

/// <summary>
/// Writes pictures as 8-bit RGB PNG files without alpha (colour type 2). Written here rather than by a
/// library so that the format is fixed whatever the host's image code would pick.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Encodes <paramref name="pixels"/>: rows from top to bottom, <paramref name="channels"/> bytes a pixel,
    /// 3 for RGB or 4 for RGBA, whose alpha is dropped.
    /// </summary>
    public static void WriteRgb(Stream output, ReadOnlySpan<byte> pixels, int width, int height, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (channels is not (3 or 4))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A pixel is 3 (RGB) or 4 (RGBA) bytes.");
        }

        // A longer buffer is accepted and its tail ignored.
        if (pixels.Length < width * height * channels)
        {
            throw new ArgumentException($"{width} x {height} pixels need {width * height * channels} bytes, not {pixels.Length}.", nameof(pixels));
        }

        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        header[9] = 2;
        WriteChunk(output, "IHDR", header);

        using var compressed = new MemoryStream();
        // The inner block closes the compressor before the bytes are read, because closing writes
        // out the end of the zlib data; leaveOpen keeps the memory stream usable afterwards.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            // One buffer serves every row. Byte 0 is the row's filter type and stays 0 (none), so
            // colours start at index 1: a width of 2 gives 7 bytes.
            var row = new byte[1 + width * 3];
            for (var y = 0; y < height; y++)
            {
                var source = pixels.Slice(y * width * channels, width * channels);
                for (int x = 0, o = 1; x < width; x++, o += 3)
                {
                    var p = x * channels;
                    row[o] = source[p];
                    row[o + 1] = source[p + 1];
                    row[o + 2] = source[p + 2];
                }

                zlib.Write(row);
            }
        }

        // GetBuffer returns the whole backing array, which can be longer than what was written,
        // hence the cut to Length.
        WriteChunk(output, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
    }

    public static void WriteRgb(string path, ReadOnlySpan<byte> pixels, int width, int height, int channels)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        WriteRgb(file, pixels, width, height, channels);
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> name = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, name);
        output.Write(name);
        output.Write(data);
        // The checksum covers the type and the data but not the length; passing the first result
        // into the second call makes the two spans count as one.
        var crc = Update(Update(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Update(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Entry n is byte n after eight shift steps, with the polynomial mixed in whenever
                // a 1 bit drops out: 128 shifts down to 1 in seven steps, and the eighth gives
                // 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
