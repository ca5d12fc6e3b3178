using Platform.UI;

namespace Platform.WebView;

/// <summary>
/// One block of a page in reading order: a heading (with its level), a paragraph, a picture, a link or a
/// button. <see cref="Href"/> is the address a link, a button or a picture inside a link declares, as the
/// page wrote it; activating the block decides what it may reach.
/// </summary>
public sealed record WebViewBlock(WebViewBlockKind Kind, string Text)
{
    /// <summary>1 to 6 for a heading, 0 otherwise.</summary>
    public int Level { get; init; }

    public string? Href { get; init; }

    /// <summary>The decoded picture of an image the page carries inside itself; null when it named anything else.</summary>
    public Texture2D? Picture { get; init; }

    /// <summary>The width and height an image declares, in page pixels; 0 when not declared.</summary>
    public int DeclaredWidth { get; init; }

    public int DeclaredHeight { get; init; }
}
