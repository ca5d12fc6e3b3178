using System.Collections.Immutable;

namespace Platform.WebView;

/// <summary>
/// A page as the web view read it: its title, colours, blocks in reading order, and every address of
/// something outside the page that it named (a picture, a frame, a style sheet, a script file) and did not get.
/// </summary>
public sealed record WebViewPage(string Title, Color Background, Color Foreground, ImmutableArray<WebViewBlock> Blocks,
    ImmutableArray<string> RefusedResources)
{
    public static readonly Color DefaultBackground = Color.White;
    public static readonly Color DefaultForeground = new(0.08f, 0.08f, 0.1f);

    public static WebViewPage Empty { get; } = new("", DefaultBackground, DefaultForeground, [], []);
}
