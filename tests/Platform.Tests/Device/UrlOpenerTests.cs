using Platform.Device;
using Platform.Testing;

namespace Platform.Tests.Device;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://store.hushmoor.example/app?id=1", true)]
    [InlineData("http://store.hushmoor.example/app", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("intent://scan/#Intent;scheme=zxing;end", false)]
    [InlineData("https://user:secret@store.hushmoor.example/", false)]
    [InlineData("store.hushmoor.example/app", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_an_absolute_https_url_is_handed_to_the_opener(string? url, bool opened)
    {
        using var world = HeadlessWorld.Create();
        var opener = Assert.IsType<RecordingUrlOpener>(world.World.Device.UrlOpener);

        Assert.Equal(opened, Application.OpenURL(url));

        Assert.Equal(opened ? [new Uri(url!).AbsoluteUri] : [], opener.Opened);
    }

    [Fact]
    public void The_desktop_opener_passes_the_url_as_one_argument_and_never_through_a_shell()
    {
        var url = new Uri("https://store.hushmoor.example/a b;$(touch x)&c=|d");

        var start = DesktopUrlOpener.StartInfo(url);

        Assert.False(start.UseShellExecute);
        Assert.Equal([url.AbsoluteUri], start.ArgumentList);
        Assert.Equal("", start.Arguments);
        Assert.DoesNotContain(start.FileName, new[] { "sh", "bash", "cmd.exe", "powershell" });
    }

    [Theory]
    [InlineData("mailto:support@hushmoor.example?subject=Hushmoor%20support&body=Player%20ID%3A%20p-1%0A", true)]
    [InlineData("mailto:sup%3Fport%26x@hushmoor.example?subject=a%2Bb%26c%3Dd&body=Gr%C3%BC%C3%9Fe", true)]
    [InlineData("mailto:support@hushmoor.example?subject=&body=", true)]
    [InlineData("mailto:support@hushmoor.example?subject=a&body=b&cc=all@hushmoor.example", false)]
    [InlineData("mailto:a@x.example,b@x.example?subject=a&body=b", false)]
    [InlineData("mailto:support@hushmoor.example?subject=a b&body=b", false)]
    [InlineData("mailto:support@hushmoor.example?subject=a&body=b\n", false)]
    [InlineData("mailto:support@hushmoor.example?body=b&subject=a", false)]
    [InlineData("mailto:support@hushmoor.example", false)]
    [InlineData("mailto:?subject=a&body=b", false)]
    [InlineData("MAILTO:support@hushmoor.example?subject=a&body=b", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_a_mail_link_of_the_one_escaped_shape_is_handed_to_the_opener(string? link, bool opened)
    {
        using var world = HeadlessWorld.Create();
        var opener = Assert.IsType<RecordingUrlOpener>(world.World.Device.UrlOpener);

        Assert.Equal(opened, Application.OpenMailLink(link));

        Assert.Equal(opened ? [link!] : [], opener.Opened);
        // The web-page opener stays a web-page opener.
        Assert.False(Application.OpenURL(link));
    }

    [Theory]
    [InlineData("https://store.hushmoor.example/app?id=1", true)]
    [InlineData("mailto:support@hushmoor.example?subject=Hi%20there&body=%2B1", true)]
    [InlineData("mailto:support@hushmoor.example?subject=Hi&body=x&bcc=y", false)]
    [InlineData("http://store.hushmoor.example/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://user:secret@store.hushmoor.example/", false)]
    public void The_desktop_opener_itself_accepts_only_https_and_the_plain_mail_link(string url, bool accepted)
        => Assert.Equal(accepted, DesktopUrlOpener.Accepts(new Uri(url)));

    [Fact]
    public void The_desktop_opener_refuses_another_scheme_without_starting_anything()
    {
        using var world = HeadlessWorld.Create();

        Assert.False(new DesktopUrlOpener().Open(new Uri("file:///etc/passwd")));

        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Refused", StringComparison.Ordinal));
    }

    [Fact]
    public void The_desktop_opener_passes_a_mail_link_as_one_argument_and_never_through_a_shell()
    {
        var link = new Uri("mailto:support@hushmoor.example?subject=%24(touch%20x)%3B%7C&body=a%26b%3Dc");

        var start = DesktopUrlOpener.StartInfo(link);

        Assert.False(start.UseShellExecute);
        Assert.Equal(["mailto:support@hushmoor.example?subject=%24(touch%20x)%3B%7C&body=a%26b%3Dc"], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void A_world_given_an_opener_uses_it()
    {
        var opener = new RecordingUrlOpener();
        using var world = HeadlessWorld.Create(configure: o => o with { UrlOpener = opener });

        Application.OpenURL("https://store.hushmoor.example/");

        Assert.Same(opener, world.World.Device.UrlOpener);
        Assert.Single(opener.Opened);
    }
}
