/*
 * Builds a complete PNG file in memory, so image tests need no picture on disk. Png compresses the
 * raw rows first, then writes the signature and the IHDR, IDAT and IEND chunks in that order
 * through WriteChunk, which frames each with its length and a checksum from Crc32. No state is
 * kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Hushmoor.Tests.Support;

/// <summary>Small pictures made in code, for tests that download or read images.</summary>
internal static class TestImages
{
    /// <summary>A PNG of one opaque colour.</summary>
    public static byte[] Png(int width, int height, byte red = 200, byte green = 40, byte blue = 90)
    {
        using var pixels = new MemoryStream();
        // The stream must be closed before pixels is read, since closing writes the last
        // compressed bytes; leaveOpen keeps pixels usable afterwards.
        using (var zlib = new ZLibStream(pixels, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                zlib.WriteByte(0); // no filter on this row
                for (var x = 0; x < width; x++)
                    zlib.Write([red, green, blue, 255]);
            }
        }

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: standard compression, standard filtering, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", pixels.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        // The checksum covers type and data, while the length counts data alone: IEND writes
        // length 0 yet checksums four bytes.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        png.Write(number);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFFu;
    }
}
