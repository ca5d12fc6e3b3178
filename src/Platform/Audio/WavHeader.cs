/*
 * Walks the chunks of a RIFF stream from its current position, keeping the fields of the format
 * chunk until the data chunk supplies the byte count that turns them into a header. Chunks of
 * other kinds are skipped. The walk stops at the data chunk's header, leaving the stream at the
 * first sample byte. Malformed or truncated input gives false, while other read errors reach the
 * caller.
 */
using System.Buffers.Binary;

namespace Platform.Audio;

/// <summary>The facts of a WAV file that timing needs, read from its RIFF chunks without the samples.</summary>
internal readonly record struct WavHeader(int Channels, int Frequency, int BitsPerSample, int Samples)
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;
    private const int MaxChunks = 64;

    /// <summary>Reads the header; false for anything that is not a well-formed PCM or float WAV.</summary>
    public static bool TryRead(Stream stream, out WavHeader header)
    {
        header = default;
        Span<byte> riff = stackalloc byte[12];
        if (!ReadExactly(stream, riff) || !riff[..4].SequenceEqual("RIFF"u8) || !riff[8..12].SequenceEqual("WAVE"u8))
            return false;

        int channels = 0, frequency = 0, bits = 0, blockAlign = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        // A file names its chunks in any order; a bounded walk keeps a damaged size from looping for ever.
        for (var i = 0; i < MaxChunks && ReadExactly(stream, chunk); i++)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            // Chunks are aligned to even offsets, so a 5-byte chunk takes up 6 bytes in the file.
            var padded = size + (size & 1);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                // The minimum also protects the unsigned subtraction below, which would wrap to a
                // huge skip for a shorter chunk.
                if (size < 16 || !ReadExactly(stream, format))
                    return false;
                var tag = BinaryPrimitives.ReadUInt16LittleEndian(format);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
                frequency = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(format[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
                if (tag is not (FormatPcm or FormatFloat or FormatExtensible))
                    return false;
                // Passes over any extension: a 40-byte format chunk leaves 24 bytes to skip.
                if (!Skip(stream, padded - 16))
                    return false;
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // Also refuses a data chunk that comes before the format chunk, since the fields
                // are then still zero.
                if (channels is < 1 or > 8 || frequency is < 1 or > 384000 || blockAlign < 1 || bits < 8)
                    return false;
                // A block holds one sample for every channel, so 176400 bytes at 4 bytes a block
                // give 44100 samples, whatever the channel count. The cap keeps the unsigned
                // quotient within int.
                header = new WavHeader(channels, frequency, bits, (int)Math.Min(size / (uint)blockAlign, int.MaxValue));
                return true;
            }
            else if (!Skip(stream, padded))
            {
                return false;
            }
        }
        return false;
    }

    private static bool ReadExactly(Stream stream, Span<byte> buffer)
    {
        try
        {
            stream.ReadExactly(buffer);
            return true;
        }
        catch (EndOfStreamException)
        {
            return false;
        }
    }

    private static bool Skip(Stream stream, long count)
    {
        if (count == 0)
            return true;
        if (stream.CanSeek)
        {
            // Seeking past the end need not fail by itself, so the length is compared first.
            if (stream.Position + count > stream.Length)
                return false;
            stream.Seek(count, SeekOrigin.Current);
            return true;
        }
        Span<byte> scratch = stackalloc byte[256];
        while (count > 0)
        {
            // A read may return fewer bytes than asked, so the loop counts what arrived; zero
            // means the stream ended early.
            var read = stream.Read(scratch[..(int)Math.Min(count, scratch.Length)]);
            if (read == 0)
                return false;
            count -= read;
        }
        return true;
    }
}
