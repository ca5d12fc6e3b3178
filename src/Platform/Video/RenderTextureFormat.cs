namespace Platform.Video;

/// <summary>The colour format of a render texture.</summary>
public enum RenderTextureFormat
{
    /// <summary>Eight bits each of alpha, red, green and blue.</summary>
    ARGB32,
}
