namespace Platform.WebView;

/// <summary>The edge of the screen a web view slides in from as it shows, and out to as it hides; None stays in place.</summary>
public enum WebViewTransitionEdge
{
    None,
    Top,
    Left,
    Bottom,
    Right,
}
