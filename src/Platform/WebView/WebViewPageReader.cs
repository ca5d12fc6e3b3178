using System.Collections.Immutable;
using System.Text;
using AngleSharp.Dom;
using AngleSharp.Html.Parser;
using Platform.UI;
using StbImageSharp;

namespace Platform.WebView;

/// <summary>
/// Reads a page's HTML into its blocks. The parser is given no loader and no script engine: nothing the page
/// names is fetched and none of its script runs. A picture is drawn only when the page carries it inside
/// itself (a <c>data:image/png</c> or <c>data:image/jpeg</c> address in base64); every other address it names,
/// another file or a URL, is listed as refused and gets nothing.
/// </summary>
public static class WebViewPageReader
{
    /// <summary>Elements nested deeper than this are not read: a page can never exhaust the stack.</summary>
    public const int MaxDepth = 200;

    /// <summary>The most blocks a page lays out; the rest of a longer page is left out.</summary>
    public const int MaxBlocks = 2000;

    /// <summary>The widest or tallest picture decoded from inside a page.</summary>
    public const int MaxPictureSide = 4096;

    /// <summary>The most pixels all of a page's pictures decode to together; pictures past it are refused.</summary>
    public const long MaxPagePixels = 16L * 1024 * 1024;

    private const int MaxRefusedLength = 256;

    private const char LineBreak = '\u2028';

    private static readonly ImmutableHashSet<string> s_skipped =
        ["head", "script", "style", "template", "title", "meta", "link", "base", "input", "select", "textarea", "option", "datalist"];

    // Content that would come from outside the page, or be drawn by script or a plug-in: never fetched, never shown.
    private static readonly ImmutableHashSet<string> s_external = ["iframe", "frame", "object", "embed", "video", "audio", "source", "track", "canvas", "svg", "picture"];

    private static readonly ImmutableHashSet<string> s_blocks =
    [
        "p", "div", "section", "article", "header", "footer", "main", "nav", "aside", "ul", "ol", "li", "dl", "dt", "dd",
        "table", "thead", "tbody", "tfoot", "tr", "td", "th", "blockquote", "figure", "figcaption", "form", "fieldset",
        "pre", "address", "hr", "center", "body", "noscript",
    ];

    /// <summary>The blocks of <paramref name="html"/>; a text that is no HTML at all reads as one paragraph of its words.</summary>
    public static WebViewPage Read(string html)
    {
        ArgumentNullException.ThrowIfNull(html);
        var parser = new HtmlParser(new HtmlParserOptions { IsScripting = false });
        using var document = parser.ParseDocument(html);
        var walk = new Walk();
        if (document.Head is { } head)
            walk.RefuseNamedResources(head);
        if (document.Body is { } body)
            walk.Block(body, 0);
        walk.Flush();
        var (background, foreground) = Colours(document.Body);
        return new WebViewPage(Collapse(document.Title ?? ""), background, foreground, walk.Blocks.ToImmutable(), walk.Refused.ToImmutable());
    }

    private sealed class Walk
    {
        private readonly StringBuilder m_text = new();
        private long m_pixelsLeft = MaxPagePixels;

        public ImmutableArray<WebViewBlock>.Builder Blocks { get; } = ImmutableArray.CreateBuilder<WebViewBlock>();

        public ImmutableArray<string>.Builder Refused { get; } = ImmutableArray.CreateBuilder<string>();

        // An element laid out as blocks: its start and end break the running paragraph.
        public void Block(IElement element, int depth)
        {
            Flush();
            Children(element, depth, link: null);
            Flush();
        }

        private void Children(IElement element, int depth, string? link)
        {
            if (depth >= MaxDepth)
                return;
            foreach (var node in element.ChildNodes)
            {
                if (node is IText text)
                    m_text.Append(text.Data);
                else if (node is IElement child)
                    Element(child, depth + 1, link);
            }
        }

        private void Element(IElement e, int depth, string? link)
        {
            var name = e.LocalName;
            if (s_skipped.Contains(name) || IsHidden(e))
            {
                RefuseNamedResources(e);
                return;
            }
            if (s_external.Contains(name))
            {
                RefuseNamedResources(e);
                return;
            }
            switch (name)
            {
                case "h1" or "h2" or "h3" or "h4" or "h5" or "h6":
                    Flush();
                    Add(new WebViewBlock(WebViewBlockKind.Heading, Collapse(e.TextContent)) { Level = name[1] - '0', Href = link });
                    RefuseNamedResources(e);
                    break;
                case "img":
                    // Inside a link the words around a picture stay the link's.
                    if (link is null)
                        Flush();
                    Image(e, link);
                    break;
                case "a":
                    Flush();
                    Link(e, depth);
                    break;
                case "button":
                    Flush();
                    Add(new WebViewBlock(WebViewBlockKind.Button, Collapse(e.TextContent)) { Href = Attribute(e, "data-href") ?? link });
                    RefuseNamedResources(e);
                    break;
                case "br":
                    m_text.Append(LineBreak);
                    break;
                default:
                    if (s_blocks.Contains(name))
                    {
                        Flush();
                        Children(e, depth, link);
                        Flush();
                    }
                    else
                    {
                        Children(e, depth, link);
                    }
                    break;
            }
        }

        // A link's pictures are pictures that follow it; its words are the link itself.
        private void Link(IElement a, int depth)
        {
            var href = Attribute(a, "href");
            var before = Blocks.Count;
            Children(a, depth, href);
            var text = Collapse(m_text.ToString());
            m_text.Clear();
            var hasPicture = false;
            for (var i = before; i < Blocks.Count; i++)
                hasPicture |= Blocks[i].Kind == WebViewBlockKind.Image;
            if (text.Length > 0 || !hasPicture)
                Add(new WebViewBlock(WebViewBlockKind.Link, text.Length > 0 ? text : href ?? "") { Href = href });
        }

        private void Image(IElement img, string? link)
        {
            var src = Attribute(img, "src") ?? "";
            var picture = DecodeInlinePicture(src, ref m_pixelsLeft);
            if (picture is null && src.Length > 0)
                Refuse(src);
            var alt = Collapse(Attribute(img, "alt") ?? "");
            if (picture is null && alt.Length == 0)
                return;
            Add(new WebViewBlock(WebViewBlockKind.Image, alt)
            {
                Href = link,
                Picture = picture,
                DeclaredWidth = Dimension(img, "width"),
                DeclaredHeight = Dimension(img, "height"),
            });
        }

        public void Flush()
        {
            if (m_text.Length == 0)
                return;
            var text = Collapse(m_text.ToString());
            m_text.Clear();
            if (text.Length > 0)
                Add(new WebViewBlock(WebViewBlockKind.Paragraph, text));
        }

        private void Add(WebViewBlock block)
        {
            if (Blocks.Count >= MaxBlocks)
                return;
            if (block.Text.Length == 0 && block.Kind is WebViewBlockKind.Heading or WebViewBlockKind.Button or WebViewBlockKind.Link)
                return;
            Blocks.Add(block);
        }

        // Every address an element and its descendants name for something to load is listed: none is fetched.
        public void RefuseNamedResources(IElement element)
        {
            RefuseOwn(element);
            foreach (var e in element.QuerySelectorAll("*"))
                RefuseOwn(e);
        }

        private void RefuseOwn(IElement e)
        {
            foreach (var attribute in (ReadOnlySpan<string>)["src", "poster", "data"])
            {
                if (Attribute(e, attribute) is { Length: > 0 } value)
                    Refuse(value);
            }
            if (e.LocalName == "link" && Attribute(e, "href") is { Length: > 0 } href)
                Refuse(href);
        }

        private void Refuse(string address)
        {
            if (Refused.Count < MaxBlocks)
                Refused.Add(address.Length > MaxRefusedLength ? address[..MaxRefusedLength] : address);
        }
    }

    /// <summary>
    /// The picture of a <c>data:image/png;base64,…</c> or <c>data:image/jpeg;base64,…</c> address, or null for
    /// any other address or one whose bytes are not such a picture of at most <see cref="MaxPictureSide"/> a side.
    /// </summary>
    public static Texture2D? DecodeInlinePicture(string address)
    {
        var pixelsLeft = MaxPagePixels;
        return DecodeInlinePicture(address, ref pixelsLeft);
    }

    /// <summary>As <see cref="DecodeInlinePicture(string)"/>, within what is left of the page's pixel budget, which it takes its share of.</summary>
    public static Texture2D? DecodeInlinePicture(string address, ref long pixelsLeft)
    {
        const string Marker = ";base64,";
        if (!address.StartsWith("data:", StringComparison.OrdinalIgnoreCase))
            return null;
        var comma = address.IndexOf(Marker, StringComparison.OrdinalIgnoreCase);
        if (comma < 0)
            return null;
        var type = address[5..comma].Trim().ToLowerInvariant();
        if (type is not ("image/png" or "image/jpeg" or "image/jpg"))
            return null;
        var payload = address.AsSpan(comma + Marker.Length);
        var buffer = new byte[payload.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64Chars(payload, buffer, out var written) || written == 0)
            return null;
        var bytes = buffer.AsSpan(0, written).ToArray();
        // Sized first with the texture's own checks: the decoder never returns from some pictures cut short.
        if (!Texture2D.TryReadSize(bytes, out var width, out var height) || width > MaxPictureSide || height > MaxPictureSide
            || (long)width * height > pixelsLeft)
            return null;
        var texture = new Texture2D(0, 0) { Name = "page picture" };
        if (!texture.LoadImage(bytes, MaxPictureSide))
            return null;
        pixelsLeft -= (long)width * height;
        return texture;
    }

    private static bool IsHidden(IElement e)
    {
        if (e.HasAttribute("hidden"))
            return true;
        var style = Attribute(e, "style");
        return style is not null && Declaration(style, "display") is "none";
    }

    private static (Color Background, Color Foreground) Colours(IElement? body)
    {
        if (body is null)
            return (WebViewPage.DefaultBackground, WebViewPage.DefaultForeground);
        var style = Attribute(body, "style") ?? "";
        var background = CssColour(Declaration(style, "background-color") ?? Declaration(style, "background") ?? Attribute(body, "bgcolor"));
        var foreground = CssColour(Declaration(style, "color") ?? Attribute(body, "text"));
        return (background ?? WebViewPage.DefaultBackground, foreground ?? WebViewPage.DefaultForeground);
    }

    // "#rgb" or "#rrggbb" only: the page's colours are a nicety, and anything else keeps the defaults.
    private static Color? CssColour(string? value)
    {
        if (value is null || !value.StartsWith('#'))
            return null;
        var hex = value[1..];
        if (hex.Length == 3)
            hex = string.Concat(hex[0], hex[0], hex[1], hex[1], hex[2], hex[2]);
        return hex.Length == 6 ? Color.FromHex(hex) : null;
    }

    private static string? Declaration(string style, string property)
    {
        foreach (var declaration in style.Split(';'))
        {
            var colon = declaration.IndexOf(':');
            if (colon > 0 && declaration[..colon].Trim().Equals(property, StringComparison.OrdinalIgnoreCase))
                return declaration[(colon + 1)..].Trim().ToLowerInvariant();
        }
        return null;
    }

    private static string? Attribute(IElement e, string name) => e.GetAttribute(name);

    private static int Dimension(IElement e, string name)
    {
        var value = Attribute(e, name)?.Trim();
        if (value is not null && value.EndsWith("px", StringComparison.OrdinalIgnoreCase))
            value = value[..^2];
        return int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
            && n is > 0 and <= MaxPictureSide ? n : 0;
    }

    // White space runs become one space, as a browser shows them; a <br> (read as U+2028) becomes a line break
    // that takes the spaces beside it.
    private static string Collapse(string text)
    {
        var builder = new StringBuilder(text.Length);
        var space = false;
        foreach (var c in text)
        {
            if (c == LineBreak)
            {
                TrimSpaces(builder);
                builder.Append('\n');
                space = false;
            }
            else if (c is ' ' or '\t' or '\n' or '\r' or '\f')
            {
                space = builder.Length > 0 && builder[^1] != '\n';
            }
            else
            {
                if (space)
                    builder.Append(' ');
                space = false;
                builder.Append(c);
            }
        }
        while (builder.Length > 0 && builder[^1] is ' ' or '\n')
            builder.Length--;
        var start = 0;
        while (start < builder.Length && builder[start] == '\n')
            start++;
        return builder.ToString(start, builder.Length - start);

        static void TrimSpaces(StringBuilder b)
        {
            while (b.Length > 0 && b[^1] == ' ')
                b.Length--;
        }
    }
}
