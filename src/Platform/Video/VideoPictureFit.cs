namespace Platform.Video;

/// <summary>How a video's picture is fitted into the player's target texture.</summary>
public enum VideoPictureFit
{
    /// <summary>The picture fills the texture, squeezed or stretched as needed.</summary>
    Stretch,

    /// <summary>The whole picture, as large as it fits with its shape kept, on black.</summary>
    FitInside,
}
