using StbImageSharp;

namespace Platform.UI;

/// <summary>
/// A picture in memory: a size and 8-bit RGBA pixels, rows from the top. It is decoded and edited without
/// a GPU; the window host uploads it when drawn, and again after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D
{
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
    /// Replaces size and pixels with a decoded PNG or JPEG. Bytes that are not such a picture leave the
    /// texture as it was and answer false.
    /// </summary>
    public bool LoadImage(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or OverflowException)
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

    private int Index(int x, int y) => ((Height - 1 - y) * Width + x) * 4;

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
