namespace Platform.WebView;

/// <summary>What a piece of a page is, as the web view lays it out: one block under another.</summary>
public enum WebViewBlockKind
{
    Heading,
    Paragraph,
    Image,
    Link,
    Button,
}
