/*
 * Checks what WebViewPageReader makes of HTML text: an ordered list of blocks, a title, colours
 * and a list of refused resources. Most tests pass a whole page to Read and compare its blocks
 * through Describe; two call DecodeInlinePicture directly to test a single picture address. The
 * rest push the reader to its bounds, namely picture side, pixels per page and nesting depth,
 * where it must leave content out and still return a page.
 */
using Platform.WebView;

namespace Platform.Tests.WebView;

public sealed class WebViewPageReaderTests
{
    /// <summary>
    /// Flattens a block to one line so that whole pages compare as lists of strings. A level of 0,
    /// a missing link and a missing picture add nothing, so "Image:a neighbour" also says that no
    /// picture was decoded.
    /// </summary>
    private static string Describe(WebViewBlock b)
        => $"{b.Kind}{(b.Level > 0 ? b.Level.ToString() : "")}:{b.Text}{(b.Href is null ? "" : " -> " + b.Href)}{(b.Picture is null ? "" : $" [{b.Picture.Width}x{b.Picture.Height}]")}";

    [Fact]
    public void A_page_reads_as_its_headings_paragraphs_pictures_links_and_buttons_in_reading_order()
    {
        var page = WebViewPageReader.Read($$"""
            <!doctype html>
            <html><head><title>  Moor
              Runner </title><style>body { color: red }</style></head>
            <body style="background-color: #102030; color:#eee">
              <h1>Hide   in the <b>moor</b></h1>
              <p>Find the hiders
                 before the fog lifts.<br>Line two</p>
              Loose words <span>in a span</span>
              <div><h3>Ready?</h3><img src="{{PageWorld.PngAddress(4, 2)}}" alt="hero" width="200"></div>
              <a href="hushview://cta_clicked">Play now</a>
              <a href="mraid://open?url=https://x.example"><img src="{{PageWorld.PngAddress(3, 3)}}"></a>
              <button data-href="hushview://open_info">Info</button>
              <button>  </button>
              <p hidden>secret</p><p style="display: none">gone</p>
              <script>document.body.innerHTML = "ran";</script>
            </body></html>
            """);

        Assert.Equal("Moor Runner", page.Title);
        // Runs of whitespace collapse to one space while br becomes a line break, and bare text
        // joins the span beside it in one paragraph. The blank button, the two hidden paragraphs
        // and the script leave no block. A picture inside a link carries the link's address.
        Assert.Equal(
            [
                "Heading1:Hide in the moor",
                "Paragraph:Find the hiders before the fog lifts.\nLine two",
                "Paragraph:Loose words in a span",
                "Heading3:Ready?",
                "Image:hero [4x2]",
                "Link:Play now -> hushview://cta_clicked",
                "Image: -> mraid://open?url=https://x.example [3x3]",
                "Button:Info -> hushview://open_info",
            ],
            page.Blocks.Select(Describe));
        // The width attribute is kept apart from the decoded size, which stays 4x2 in the list
        // above.
        Assert.Equal(200, page.Blocks[4].DeclaredWidth);
        Assert.Equal(Color.FromHex("#102030"), page.Background);
        Assert.Equal(Color.FromHex("#eeeeee"), page.Foreground);
        Assert.Empty(page.RefusedResources);
    }

    // The page may carry its pictures inside itself; whatever else it names, a file beside it or on the
    // network, is refused and left out, and its words (the alt text) are all that show.
    [Fact]
    public void Everything_a_page_names_outside_itself_is_refused_and_gets_nothing()
    {
        var page = WebViewPageReader.Read("""
            <html><head>
              <link rel="stylesheet" href="style.css"><script src="https://cdn.example/lib.js"></script>
            </head><body>
              <img src="neighbour.png" alt="a neighbour">
              <img src="file:///etc/hostname">
              <img src="https://images.example/hero.png">
              <iframe src="other.html">frame words</iframe>
              <video src="clip.mp4" poster="poster.jpg"></video>
              <object data="plugin.swf"></object>
              <p>stays</p>
            </body></html>
            """);

        // Only the picture with alt text leaves a block; the two without it vanish, and so do the
        // words inside the iframe.
        Assert.Equal(["Image:a neighbour", "Paragraph:stays"], page.Blocks.Select(Describe));
        Assert.All(page.Blocks, b => Assert.Null(b.Picture));
        // Refusals come in document order, and one element can add two: the video gives its src,
        // then its poster.
        Assert.Equal(
            ["style.css", "https://cdn.example/lib.js", "neighbour.png", "file:///etc/hostname", "https://images.example/hero.png",
                "other.html", "clip.mp4", "poster.jpg", "plugin.swf"],
            page.RefusedResources.ToArray());
    }

    /// <summary>
    /// The answer is null, not an exception, for a type other than PNG or JPEG, a missing base64
    /// marker or data: prefix, and characters outside the base64 alphabet.
    /// </summary>
    [Theory]
    [InlineData("data:image/gif;base64,R0lGODlhAQABAAAAACw=")]
    [InlineData("data:image/png,not-base64")]
    [InlineData("data:image/png;base64,@@@@")]
    [InlineData("data:image/png;base64,aGVsbG8gd29ybGQ=")]
    [InlineData("data:text/html;base64,PGgxPmhpPC9oMT4=")]
    [InlineData("image/png;base64,AAAA")]
    // A JPEG cut short inside its header segments, on which the decoder's size reader never returns.
    [InlineData("data:image/jpeg;base64,/9j/4AAQSkZJRgAB")]
    public void An_inline_address_that_is_no_png_or_jpeg_picture_gives_no_picture(string address)
        => Assert.Null(WebViewPageReader.DecodeInlinePicture(address));

    [Fact]
    public void An_inline_picture_wider_than_the_limit_is_not_decoded()
    {
        // The limit is inclusive: a picture MaxPictureSide wide decodes and one pixel more gives
        // null. A height of 1 leaves the width as the only measure that can cause the refusal.
        Assert.NotNull(WebViewPageReader.DecodeInlinePicture(PageWorld.PngAddress(WebViewPageReader.MaxPictureSide, 1)));
        Assert.Null(WebViewPageReader.DecodeInlinePicture(PageWorld.PngAddress(WebViewPageReader.MaxPictureSide + 1, 1)));
    }

    // Blank pictures compress to almost nothing: without a budget an 8 MB page could decode to gigabytes.
    [Fact]
    public void A_page_decodes_its_pictures_only_within_its_pixel_budget()
    {
        var side = WebViewPageReader.MaxPictureSide;
        // The number of full-size pictures the budget holds. Widening side to long keeps the
        // square from overflowing int, and the division drops any remainder, so the two extra
        // pictures in the page must both be refused.
        var fit = (int)(WebViewPageReader.MaxPagePixels / ((long)side * side));
        var html = string.Concat(Enumerable.Repeat($"<img src=\"{PageWorld.PngAddress(side, side)}\" alt=\"big\">", fit + 2));

        var page = WebViewPageReader.Read(html);

        Assert.Equal(fit, page.Blocks.Count(b => b.Kind == WebViewBlockKind.Image && b.Picture is not null));
        Assert.Equal(2, page.RefusedResources.Length);
    }

    [Fact]
    public void A_page_nested_far_deeper_than_the_limit_reads_its_shallow_words_and_ends()
    {
        var html = "<p>top</p>" + string.Concat(Enumerable.Repeat("<div>", 20_000)) + "deep" + string.Concat(Enumerable.Repeat("</div>", 20_000));

        // Returning at all is part of the test: a reader that recursed without a limit could
        // overflow the stack, which ends the whole test process instead of failing one test.
        var page = WebViewPageReader.Read(html);

        Assert.Equal("Paragraph:top", Describe(page.Blocks[0]));
        Assert.DoesNotContain(page.Blocks, b => b.Text.Contains("deep"));
    }

    [Fact]
    public void A_text_that_is_no_html_reads_as_one_paragraph()
        => Assert.Equal(["Paragraph:just some words"], WebViewPageReader.Read("just   some\nwords").Blocks.Select(Describe));
}
