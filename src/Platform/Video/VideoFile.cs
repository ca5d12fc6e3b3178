using System.Buffers.Binary;
using System.Text;

namespace Platform.Video;

/// <summary>
/// What the player takes from an MP4 file without decoding its pictures: the length from the movie header,
/// the picture size from the video track's header, the number of sound tracks, and the poster (the file's
/// cover art, a PNG or JPEG in its metadata). Only the boxes' headers and the movie box are read; the
/// media data is skipped, so a long file costs no more than a short one.
/// </summary>
public sealed class VideoFile
{
    /// <summary>The largest movie box read; a bigger one (a file built to exhaust memory) is refused.</summary>
    public const int MaxMovieBoxBytes = 16 * 1024 * 1024;

    // Boxes inside boxes deeper than this are not followed: real files nest a handful.
    private const int MaxDepth = 12;

    private VideoFile(double length, int width, int height, int audioTrackCount, byte[]? poster)
    {
        Length = length;
        Width = width;
        Height = height;
        AudioTrackCount = audioTrackCount;
        Poster = poster;
    }

    /// <summary>Seconds.</summary>
    public double Length { get; }

    /// <summary>The video track's picture size in pixels; 0 when the file has no video track.</summary>
    public int Width { get; }

    public int Height { get; }

    public int AudioTrackCount { get; }

    /// <summary>The cover art's bytes (PNG or JPEG), or none.</summary>
    public byte[]? Poster { get; }

    /// <summary>Reads the file at <paramref name="path"/>; a clear reason in <paramref name="error"/> when it is no MP4 this can play.</summary>
    public static VideoFile? Read(string path, out string error)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return Read(stream, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = "The video file cannot be read: " + e.Message;
            return null;
        }
    }

    /// <summary>Reads an MP4 from a seekable stream.</summary>
    public static VideoFile? Read(Stream stream, out string error)
    {
        if (!stream.CanSeek || !stream.CanRead)
        {
            error = "The video must be read from a seekable stream.";
            return null;
        }
        byte[]? movie = null;
        var first = true;
        var header = new byte[16];
        var position = 0L;
        var end = stream.Length;
        while (position + 8 <= end)
        {
            stream.Position = position;
            if (!ReadExactly(stream, header.AsSpan(0, 8)))
                break;
            var size = (long)BinaryPrimitives.ReadUInt32BigEndian(header);
            var type = Encoding.ASCII.GetString(header, 4, 4);
            var headerSize = 8;
            if (size == 1)
            {
                if (!ReadExactly(stream, header.AsSpan(8, 8)))
                    return Fail("A box of the file is cut short.", out error);
                size = BinaryPrimitives.ReadInt64BigEndian(header.AsSpan(8));
                headerSize = 16;
            }
            else if (size == 0)
            {
                size = end - position;
            }
            if (size < headerSize || size > end - position)
                return Fail("A box of the file claims more bytes than the file holds.", out error);
            if (first && type != "ftyp")
                return Fail("The file is not an MP4: it does not begin with its file-type box.", out error);
            first = false;
            if (type == "moov")
            {
                var bodySize = size - headerSize;
                if (bodySize > MaxMovieBoxBytes)
                    return Fail("The file's movie box is larger than a video needs.", out error);
                movie = new byte[bodySize];
                if (!ReadExactly(stream, movie))
                    return Fail("The movie box is cut short.", out error);
                break;
            }
            position += size;
        }
        if (first)
            return Fail("The file is not an MP4: it is empty.", out error);
        if (movie is null)
            return Fail("The file has no movie box.", out error);
        return ReadMovie(movie, out error);
    }

    private static VideoFile? ReadMovie(byte[] movie, out string error)
    {
        double? length = null;
        int width = 0, height = 0, audioTracks = 0;
        byte[]? poster = null;
        foreach (var (type, body) in Children(movie, 0))
        {
            switch (type)
            {
                case "mvhd":
                    length = MovieLength(movie.AsSpan(body));
                    break;
                case "trak":
                    var (trackWidth, trackHeight, handler) = Track(movie, body, 1);
                    if (handler == "soun")
                        audioTracks++;
                    else if (handler == "vide" && width == 0 && trackWidth > 0 && trackHeight > 0)
                        (width, height) = (trackWidth, trackHeight);
                    break;
                case "udta":
                    poster ??= CoverArt(movie, body, 1);
                    break;
            }
        }
        if (length is not { } seconds)
            return Fail("The movie header gives no length.", out error);
        error = "";
        return new VideoFile(seconds, width, height, audioTracks, poster);
    }

    // Seconds from the movie header: its duration over its time scale; none when either makes no length.
    private static double? MovieLength(ReadOnlySpan<byte> box)
    {
        if (box.Length < 4)
            return null;
        uint timescale;
        ulong duration;
        if (box[0] == 1)
        {
            if (box.Length < 32)
                return null;
            timescale = BinaryPrimitives.ReadUInt32BigEndian(box[20..]);
            duration = BinaryPrimitives.ReadUInt64BigEndian(box[24..]);
        }
        else
        {
            if (box.Length < 20)
                return null;
            timescale = BinaryPrimitives.ReadUInt32BigEndian(box[12..]);
            duration = BinaryPrimitives.ReadUInt32BigEndian(box[16..]);
        }
        if (timescale == 0 || duration == 0 || duration == ulong.MaxValue || (box[0] == 0 && duration == uint.MaxValue))
            return null;
        return duration / (double)timescale;
    }

    private static (int Width, int Height, string Handler) Track(byte[] data, Range body, int depth)
    {
        int width = 0, height = 0;
        var handler = "";
        foreach (var (type, child) in Children(data, body, depth))
        {
            if (type == "tkhd")
                (width, height) = TrackSize(data.AsSpan(child));
            else if (type == "mdia")
                handler = Handler(data, child, depth + 1) ?? handler;
        }
        return (width, height, handler);
    }

    // The track header ends with its width and height as 16.16 fixed-point numbers.
    private static (int, int) TrackSize(ReadOnlySpan<byte> box)
    {
        var sizeAt = box.Length > 0 && box[0] == 1 ? 88 : 76;
        if (box.Length < sizeAt + 8)
            return (0, 0);
        var width = BinaryPrimitives.ReadUInt32BigEndian(box[sizeAt..]) >> 16;
        var height = BinaryPrimitives.ReadUInt32BigEndian(box[(sizeAt + 4)..]) >> 16;
        return ((int)Math.Min(width, int.MaxValue), (int)Math.Min(height, int.MaxValue));
    }

    private static string? Handler(byte[] data, Range body, int depth)
    {
        foreach (var (type, child) in Children(data, body, depth))
        {
            var box = data.AsSpan(child);
            if (type == "hdlr" && box.Length >= 12)
                return Encoding.ASCII.GetString(box.Slice(8, 4));
        }
        return null;
    }

    // The cover art: user data, its metadata (a full box, four bytes of version and flags before its
    // children), the item list, the cover item, and its data: a type and a locale, then the picture.
    private static byte[]? CoverArt(byte[] data, Range userData, int depth)
    {
        foreach (var (type, meta) in Children(data, userData, depth))
        {
            if (type != "meta")
                continue;
            var (offset, length) = meta.GetOffsetAndLength(data.Length);
            if (length < 4)
                continue;
            foreach (var (listType, list) in Children(data, (offset + 4)..(offset + length), depth + 1))
            {
                if (listType != "ilst")
                    continue;
                foreach (var (itemType, item) in Children(data, list, depth + 2))
                {
                    if (itemType != "covr")
                        continue;
                    foreach (var (dataType, picture) in Children(data, item, depth + 3))
                    {
                        var box = data.AsSpan(picture);
                        if (dataType == "data" && box.Length > 8)
                            return box[8..].ToArray();
                    }
                }
            }
        }
        return null;
    }

    private static IEnumerable<(string Type, Range Body)> Children(byte[] data, int depth) => Children(data, 0..data.Length, depth);

    // The boxes directly inside a body; a box that claims more than its parent holds ends the list.
    private static IEnumerable<(string Type, Range Body)> Children(byte[] data, Range body, int depth)
    {
        if (depth > MaxDepth)
            yield break;
        var (start, length) = body.GetOffsetAndLength(data.Length);
        var end = start + length;
        var at = start;
        while (at + 8 <= end)
        {
            var size = (long)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            var type = Encoding.ASCII.GetString(data, at + 4, 4);
            var headerSize = 8;
            if (size == 1)
            {
                if (at + 16 > end)
                    yield break;
                size = BinaryPrimitives.ReadInt64BigEndian(data.AsSpan(at + 8));
                headerSize = 16;
            }
            else if (size == 0)
            {
                size = end - at;
            }
            if (size < headerSize || size > end - at)
                yield break;
            yield return (type, (at + headerSize)..(at + (int)size));
            at += (int)size;
        }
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

    private static VideoFile? Fail(string reason, out string error)
    {
        error = reason;
        return null;
    }
}
