using StbImageSharp;

namespace Platform.UI;

/// <summary>
/// A picture in memory: a size and 8-bit RGBA pixels, rows from the top. It is decoded and edited without
/// a GPU; the window host uploads it when drawn, and again after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D
{
    /// <summary>The widest or tallest picture <see cref="LoadImage"/> decodes; a bigger one is refused before any pixels are made.</summary>
    public const int MaxDecodedSize = 8192;

    private byte[] m_pixels;

    /// <summary>A texture of the given size, every pixel transparent black.</summary>
    public Texture2D(int width, int height)
    {
        if (width < 0 || height < 0)
            throw new ArgumentOutOfRangeException(width < 0 ? nameof(width) : nameof(height), "A texture's size cannot be negative.");
        Width = width;
        Height = height;
        m_pixels = new byte[checked(width * height * 4)];
    }

    public string Name { get; set; } = "";

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Grows with every change of the pixels, so the host knows to upload them again.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels as RGBA bytes, the top row first; the host reads these to upload.</summary>
    internal byte[] RawPixels => m_pixels;

    /// <summary>
    /// Replaces size and pixels with a decoded PNG or JPEG. Bytes that are not such a picture (or one larger
    /// than <see cref="MaxDecodedSize"/> a side) leave the texture as it was and answer false.
    /// </summary>
    public bool LoadImage(byte[] data) => LoadImage(data, MaxDecodedSize);

    /// <summary>
    /// The stated size of a PNG or JPEG without decoding it, read with the same checks as <see cref="LoadImage(byte[])"/>
    /// (so a picture cut short never stalls the reader); false for bytes that are no such picture.
    /// </summary>
    public static bool TryReadSize(byte[] data, out int width, out int height)
    {
        ArgumentNullException.ThrowIfNull(data);
        width = height = 0;
        // The bytes usually come from a download: only the two formats asked for reach the decoder, a JPEG
        // only when its header segments lie within the data (the decoder never returns from one cut short
        // inside them).
        if (!IsPng(data) && !(IsJpeg(data) && JpegSegmentsFit(data)))
            return false;
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            if (ImageInfo.FromStream(stream) is not { } info || info.Width <= 0 || info.Height <= 0)
                return false;
            (width, height) = (info.Width, info.Height);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException
            or OverflowException or EndOfStreamException or IOException)
        {
            return false;
        }
    }

    /// <summary>As <see cref="LoadImage(byte[])"/>, refusing a picture larger than <paramref name="maxSide"/> a side before it is decoded.</summary>
    public bool LoadImage(byte[] data, int maxSide)
    {
        maxSide = Math.Min(maxSide, MaxDecodedSize);
        // Only a picture whose stated size is sane is decoded.
        if (!TryReadSize(data, out var width, out var height) || width > maxSide || height > maxSide)
            return false;
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException
            or OverflowException or EndOfStreamException or IOException)
        {
            return false;
        }
        if (image.Data is null || image.Width <= 0 || image.Height <= 0 || image.Data.Length < image.Width * image.Height * 4)
            return false;
        Width = image.Width;
        Height = image.Height;
        m_pixels = image.Data;
        Version++;
        return true;
    }

    /// <summary>The pixel at (x, y), counted from the lower-left corner; clamped to the edges.</summary>
    public Color GetPixel(int x, int y)
    {
        if (Width == 0 || Height == 0)
            return Color.Clear;
        var i = Index(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        return new Color(m_pixels[i] / 255f, m_pixels[i + 1] / 255f, m_pixels[i + 2] / 255f, m_pixels[i + 3] / 255f);
    }

    /// <summary>Sets the pixel at (x, y) from the lower-left corner; outside the texture nothing changes. Call <see cref="Apply"/> after.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
            return;
        var i = Index(x, y);
        m_pixels[i] = ToByte(color.R);
        m_pixels[i + 1] = ToByte(color.G);
        m_pixels[i + 2] = ToByte(color.B);
        m_pixels[i + 3] = ToByte(color.A);
    }

    /// <summary>Marks the pixels changed, so the next draw shows them.</summary>
    public void Apply() => Version++;

    private static bool IsPng(byte[] d)
        => d.Length >= 8 && d[0] == 0x89 && d[1] == (byte)'P' && d[2] == (byte)'N' && d[3] == (byte)'G';

    private static bool IsJpeg(byte[] d) => d.Length >= 4 && d[0] == 0xFF && d[1] == 0xD8;

    // Walks the JPEG's marker segments: each declared length must end inside the data. Entropy-coded data
    // after a scan header is skipped to the next marker; data that ends there is left to the decoder.
    private static bool JpegSegmentsFit(byte[] d)
    {
        var i = 2;
        while (i + 1 < d.Length)
        {
            if (d[i] != 0xFF)
                return false;
            var marker = d[i + 1];
            if (marker == 0xFF)
            {
                i++;
                continue;
            }
            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7))
            {
                i += 2;
                continue;
            }
            if (marker == 0xD9)
                return true;
            if (i + 4 > d.Length)
                return false;
            var length = (d[i + 2] << 8) | d[i + 3];
            if (length < 2 || i + 2 + length > d.Length)
                return false;
            i += 2 + length;
            if (marker != 0xDA)
                continue;
            while (i + 1 < d.Length && !(d[i] == 0xFF && d[i + 1] != 0 && d[i + 1] is < 0xD0 or > 0xD7))
                i++;
        }
        return true;
    }

    private int Index(int x, int y) => ((Height - 1 - y) * Width + x) * 4;

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
