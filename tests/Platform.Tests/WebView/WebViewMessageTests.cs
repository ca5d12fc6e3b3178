using Platform.WebView;

namespace Platform.Tests.WebView;

public sealed class WebViewMessageTests
{
    [Theory]
    [InlineData("hushview://close_ad", "hushview", "close_ad", "")]
    [InlineData("hushview://skip_ad/", "hushview", "skip_ad", "")]
    [InlineData("mraid://open?url=https%3A%2F%2Fstore.example%2Fapp%3Fid%3D7", "mraid", "open", "url=https://store.example/app?id=7")]
    [InlineData("mraid://open?url=a+b&url=c&flag", "mraid", "open", "flag=;url=c")]
    [InlineData("HushView://a%20b?k=1#top", "HushView", "a b", "k=1")]
    [InlineData("x-y.z+w://", "x-y.z+w", "", "")]
    public void A_message_reads_as_scheme_path_and_unescaped_arguments(string raw, string scheme, string path, string args)
    {
        var message = WebViewMessage.Parse(raw)!;

        Assert.Equal(raw, message.RawMessage);
        Assert.Equal(scheme, message.Scheme);
        Assert.Equal(path, message.Path);
        // Sorting by key keeps the comparison independent of the order Args yields. In the
        // url=a+b&url=c&flag case the later url wins and the bare flag gets an empty value, hence
        // flag=;url=c.
        Assert.Equal(args, string.Join(";", message.Args.OrderBy(a => a.Key, StringComparer.Ordinal).Select(a => a.Key + "=" + a.Value)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("close_ad")]
    [InlineData("://close_ad")]
    [InlineData("1scheme://close_ad")]
    [InlineData("sch eme://close_ad")]
    [InlineData("javascript:alert(1)")]
    public void A_text_without_a_plain_scheme_before_its_slashes_is_no_message(string? raw)
        => Assert.Null(WebViewMessage.Parse(raw));

    [Fact]
    public void A_message_longer_than_the_limit_is_not_read()
    {
        // The text before the padding is 27 characters, so this message is exactly MaxLength long
        // and one more letter tips it over.
        var longest = "hushview://cta_clicked?pad=" + new string('a', WebViewMessage.MaxLength - 27);

        Assert.NotNull(WebViewMessage.Parse(longest));
        Assert.Null(WebViewMessage.Parse(longest + "a"));
    }
}
