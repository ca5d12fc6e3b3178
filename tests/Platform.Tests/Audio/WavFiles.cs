/*
 * Builds silent WAV files in memory and, through `Write`, on disk. `Bytes` lays out the RIFF
 * header, a 16-byte format chunk, any extra chunk the caller supplies, and then the samples.
 * Arguments are not checked, which lets tests ask for headers a loader must refuse, such as zero
 * channels.
 */
using System.Buffers.Binary;

namespace Platform.Tests.Audio;

/// <summary>Writes small WAV files for the tests, silent, with the chunks a test asks for.</summary>
internal static class WavFiles
{
    public static void Write(string path, int frames, int frequency = 22050, int channels = 1, int bits = 16, int formatTag = 1, byte[]? extraChunkBeforeData = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Bytes(frames, frequency, channels, bits, formatTag, extraChunkBeforeData));
    }

    public static byte[] Bytes(int frames, int frequency = 22050, int channels = 1, int bits = 16, int formatTag = 1, byte[]? extraChunkBeforeData = null)
    {
        // Bytes per frame across all channels: 16-bit mono gives 2, 24-bit stereo gives 6.
        var blockAlign = channels * bits / 8;
        var dataSize = frames * blockAlign;
        using var stream = new MemoryStream();
        var extra = extraChunkBeforeData ?? [];
        stream.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte header: "WAVE" (4), the format chunk (8 + 16),
        // the extra chunk, the data header (8) and the samples. For 100 default frames that is
        // 236, in a file of 244 bytes.
        WriteInt(stream, 4 + 24 + extra.Length + 8 + dataSize);
        stream.Write("WAVE"u8);
        stream.Write("fmt "u8);
        WriteInt(stream, 16);
        WriteShort(stream, formatTag);
        WriteShort(stream, channels);
        WriteInt(stream, frequency);
        WriteInt(stream, frequency * blockAlign);
        WriteShort(stream, blockAlign);
        WriteShort(stream, bits);
        stream.Write(extra);
        stream.Write("data"u8);
        WriteInt(stream, dataSize);
        stream.Write(new byte[dataSize]);
        return stream.ToArray();
    }

    /// <summary>A chunk of another kind (a name and text list, say), padded to an even size as the format asks.</summary>
    public static byte[] Chunk(string id, int size)
    {
        // The pad byte is allocated but not counted in the stored size: a size of 5 gives 14 bytes
        // and a header saying 5.
        var bytes = new byte[8 + size + (size & 1)];
        System.Text.Encoding.ASCII.GetBytes(id, bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), size);
        return bytes;
    }

    private static void WriteInt(Stream stream, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        stream.Write(bytes);
    }

    private static void WriteShort(Stream stream, int value)
    {
        Span<byte> bytes = stackalloc byte[2];
        BinaryPrimitives.WriteInt16LittleEndian(bytes, (short)value);
        stream.Write(bytes);
    }
}
