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
