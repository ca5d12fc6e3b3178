using Platform.UI;

namespace Platform.Video;

/// <summary>
/// A picture that something renders into (here, a video player's frames): a colour buffer of a fixed size,
/// which a raw image shows through <see cref="Texture"/>, and the depth and colour format asked for.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, int depth, RenderTextureFormat format = RenderTextureFormat.ARGB32)
    {
        if (width <= 0 || height <= 0 || width > Texture2D.MaxDecodedSize || height > Texture2D.MaxDecodedSize)
            throw new ArgumentOutOfRangeException(width <= 0 || width > Texture2D.MaxDecodedSize ? nameof(width) : nameof(height),
                "A render texture is between 1 and " + Texture2D.MaxDecodedSize + " pixels a side.");
        if (depth is not (0 or 16 or 24 or 32))
            throw new ArgumentOutOfRangeException(nameof(depth), "A depth buffer has 0, 16, 24 or 32 bits.");
        Width = width;
        Height = height;
        Depth = depth;
        Format = format;
        Texture = new Texture2D(width, height) { Name = "RenderTexture" };
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bits of the depth buffer.</summary>
    public int Depth { get; }

    public RenderTextureFormat Format { get; }

    /// <summary>The colour buffer: what was rendered, for a raw image to show.</summary>
    public Texture2D Texture { get; }
}
