using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Platform.Tests.Support;

/// <summary>
/// MP4 files made in code: the file-type box, a movie box with its header (the length), a video track and
/// sound tracks with their handlers, the cover art in the metadata, and media data that nothing reads.
/// Pictures for the cover are PNGs made in code too.
/// </summary>
public static class TestVideos
{
    /// <param name="seconds">The length, written as a duration over a time scale of 1000 (or 90000 in a version-1 header).</param>
    /// <param name="poster">The cover art's bytes; none leaves the metadata out.</param>
    /// <param name="movieLast">The movie box after the media data, as a file written as it was recorded has it.</param>
    public static byte[] Mp4(double seconds, byte[]? poster = null, int width = 1080, int height = 1920, int audioTracks = 1,
        bool longHeader = false, int mediaBytes = 4096, bool movieLast = false)
    {
        var movie = new List<byte[]> { MovieHeader(seconds, longHeader), Track(width, height, "vide") };
        for (var i = 0; i < audioTracks; i++)
            movie.Add(Track(0, 0, "soun"));
        if (poster is not null)
            movie.Add(Box("udta", Box("meta", [0, 0, 0, 0], Box("hdlr", new byte[8], Ascii("mdir"), new byte[12]),
                Box("ilst", Box("covr", Box("data", BigEndian(IsPng(poster) ? 14 : 13), new byte[4], poster))))));
        var fileType = Box("ftyp", Ascii("isom"), BigEndian(512), Ascii("isomiso2mp41"));
        var movieBox = Box("moov", movie.ToArray());
        var media = Box("mdat", new byte[mediaBytes]);
        return movieLast ? Concat(fileType, media, movieBox) : Concat(fileType, movieBox, media);
    }

    /// <summary>A box of the given type around its parts, with its 32-bit size first.</summary>
    public static byte[] Box(string type, params byte[][] parts)
    {
        var body = Concat(parts);
        return Concat(BigEndian(8 + body.Length), Ascii(type), body);
    }

    /// <summary>An RGBA PNG whose pixels come from <paramref name="pixel"/>, by column and row from the top.</summary>
    public static byte[] Png(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                z.WriteByte(0);
                for (var x = 0; x < width; x++)
                {
                    var (r, g, b, a) = pixel(x, y);
                    z.Write([r, g, b, a]);
                }
            }
        }
        var header = Concat(BigEndian(width), BigEndian(height), [8, 6, 0, 0, 0]);
        return Concat([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A], Chunk("IHDR", header), Chunk("IDAT", raw.ToArray()), Chunk("IEND", []));
    }

    /// <summary>A PNG whose top half is one colour and bottom half another, to see a picture's way up.</summary>
    public static byte[] TwoTonePng(int width, int height, (byte R, byte G, byte B) top, (byte R, byte G, byte B) bottom)
        => Png(width, height, (_, y) => y < height / 2 ? (top.R, top.G, top.B, (byte)255) : (bottom.R, bottom.G, bottom.B, (byte)255));

    private static byte[] MovieHeader(double seconds, bool longHeader)
    {
        if (longHeader)
        {
            const uint timescale = 90000;
            return Box("mvhd", [1, 0, 0, 0], new byte[16], BigEndian(timescale), BigEndian64((ulong)Math.Round(seconds * timescale)), new byte[80]);
        }
        return Box("mvhd", [0, 0, 0, 0], new byte[8], BigEndian(1000), BigEndian((int)Math.Round(seconds * 1000)), new byte[80]);
    }

    // A track: its header (version 0, sizes as 16.16 at its end) and its media's handler type.
    private static byte[] Track(int width, int height, string handler)
    {
        var header = Concat([0, 0, 0, 3], new byte[72], BigEndian(width << 16), BigEndian(height << 16));
        var hdlr = Box("hdlr", new byte[8], Ascii(handler), new byte[12], [0]);
        return Box("trak", Box("tkhd", header), Box("mdia", hdlr));
    }

    private static byte[] Chunk(string type, byte[] data)
    {
        var typed = Concat(Ascii(type), data);
        return Concat(BigEndian(data.Length), typed, BigEndian((int)Crc32(typed)));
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
        return ~crc;
    }

    private static bool IsPng(byte[] d) => d.Length > 4 && d[0] == 0x89 && d[1] == (byte)'P';

    private static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);

    private static byte[] BigEndian(int value)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, value);
        return b;
    }

    private static byte[] BigEndian(uint value)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, value);
        return b;
    }

    private static byte[] BigEndian64(ulong value)
    {
        var b = new byte[8];
        BinaryPrimitives.WriteUInt64BigEndian(b, value);
        return b;
    }

    private static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();
}
