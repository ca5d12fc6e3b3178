namespace Platform.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole rectangle.</summary>
    Simple,

    /// <summary>The part <see cref="Image.FillAmount"/> of it, by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
