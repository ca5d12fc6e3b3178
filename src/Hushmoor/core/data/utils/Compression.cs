using System.IO.Compression;
using System.Text;

namespace ZVCore.Utils;

/// <summary>GZip and Base64 of UTF-8 text, the packing of the stored save buckets.</summary>
public static class Compression
{
    /// <summary>Base64 (standard alphabet, "=" padding) of the GZip stream of the text's UTF-8 bytes.</summary>
    public static string CompressStringGZip(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionMode.Compress, leaveOpen: true))
            gzip.Write(bytes, 0, bytes.Length);
        return Convert.ToBase64String(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>The most text a packed string may unpack to; far above any save bucket.</summary>
    public const int MAX_UNPACKED_CHARS = 16 * 1024 * 1024;

    /// <summary>
    /// The text packed by <see cref="CompressStringGZip"/>. Throws <see cref="FormatException"/> for
    /// text that is not Base64 and <see cref="InvalidDataException"/> for bytes that are not GZip or
    /// that unpack to more than <see cref="MAX_UNPACKED_CHARS"/> characters.
    /// </summary>
    public static string DecompressStringGZip(string compressedText)
    {
        var bytes = Convert.FromBase64String(compressedText);
        using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        // Packed text can come from the server; a few kilobytes must not inflate into gigabytes.
        var text = new StringBuilder();
        var chunk = new char[8192];
        int read;
        while ((read = reader.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (text.Length + read > MAX_UNPACKED_CHARS)
                throw new InvalidDataException("The packed text unpacks to more than the allowed size.");
            text.Append(chunk, 0, read);
        }
        return text.ToString();
    }
}
