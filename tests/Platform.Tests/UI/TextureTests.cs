/*
 * Checks that a texture loads a PNG with the right size and pixels, and that unusable bytes are
 * refused without altering it. The PNGs are built in memory: Png writes the signature and passes
 * header, pixel data and end marker to Chunk, which frames each with a length and a checksum from
 * Crc32. The checksum has to be right, or a strict decoder could reject the file for the wrong
 * reason.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class TextureTests
{
    [Fact]
    public void A_png_decodes_to_its_size_and_pixels_with_the_origin_at_the_bottom_left()
    {
        // Two by two: red, green on the top row; blue, half-transparent white below.
        byte[][] rows =
        [
            [255, 0, 0, 255, 0, 255, 0, 255],
            [0, 0, 255, 255, 255, 255, 255, 128],
        ];
        // Starts at another size, so the load has to resize the texture as well as fill it.
        var texture = new Texture2D(1, 1);

        Assert.True(texture.LoadImage(Png(2, 2, rows)));

        Assert.Equal((2, 2), (texture.Width, texture.Height));
        // PNG rows run from the top down while texture rows count from the bottom, so the last row
        // written is y 0.
        Assert.Equal(Color.Blue, texture.GetPixel(0, 0));
        Assert.Equal(new Color(1f, 1f, 1f, 128 / 255f), texture.GetPixel(1, 0));
        Assert.Equal(Color.Red, texture.GetPixel(0, 1));
        Assert.Equal(Color.Green, texture.GetPixel(1, 1));
    }

    public static TheoryData<string, byte[]> NotPictures => new()
    {
        { "text", "not a picture"u8.ToArray() },
        { "empty", [] },
        { "another format", "GIF89a\x01\x00\x01\x00"u8.ToArray() },
        // A JPEG cut off inside its first header segment: the decoder would never return from it.
        { "cut-short JPEG", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, 0x4A, 0x46, 0x49, 0x46, 0x00, 0x01] },
        { "PNG claiming a huge size", Png(Texture2D.MaxDecodedSize + 1, 1, [new byte[4]]) },
    };

    [Theory]
    [MemberData(nameof(NotPictures))]
    public async Task Bytes_that_are_no_acceptable_picture_leave_the_texture_as_it_was(string what, byte[] data)
    {
        // The size and the one red pixel serve as a marker: a failed load that resized or cleared
        // the texture would show up below.
        var texture = new Texture2D(3, 1);
        texture.SetPixel(2, 0, Color.Red);

        // A decoder that never returns fails the test instead of freezing the run.
        var loaded = await Task.Run(() => texture.LoadImage(data)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(loaded, what);
        Assert.Equal((3, 1), (texture.Width, texture.Height));
        Assert.Equal(Color.Red, texture.GetPixel(2, 0));
    }

    // A minimal RGBA PNG: signature, header, one zlib-compressed data chunk with filter byte 0 per row, end.
    private static byte[] Png(int width, int height, byte[][] rows)
    {
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay 0: the standard compression and filter methods, and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        using var raw = new MemoryStream();
        // Closing the compressor writes out its remaining data and checksum, so raw is complete
        // only after this block.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            foreach (var row in rows)
            {
                z.WriteByte(0);
                z.Write(row);
            }
        }
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes one PNG chunk: length, type, data, checksum, with both numbers big-endian. The length
    /// counts the data alone, while the checksum covers the type and the data together.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        png.Write(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit, lowest bit first. It starts from all ones
    /// and is inverted at the end; leaving out either step gives a different checksum.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
