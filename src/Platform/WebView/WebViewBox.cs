namespace Platform.WebView;

/// <summary>
/// Where one block of the page is drawn: its rectangle in the web view's frame, in pixels from the frame's
/// top-left corner (y down, as a page is read), the font size of its words and how many lines they took.
/// </summary>
public readonly record struct WebViewBox(WebViewBlock Block, Rect Rect, float FontSize, int Lines)
{
    public WebViewBlockKind Kind => Block.Kind;
}
