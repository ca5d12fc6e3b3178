/*
 * Tests the static content route at three depths: the text check of a path, the lookup of that
 * path in a folder on disk, and a running service asked over HTTP. The first two call
 * StaticContent directly, so a failure there points at the rule itself and not at routing. The
 * HTTP tests start a TestService of their own and compare its reply with the seeded picture.
 * RawGetAsync writes the request by hand for hostile targets, while the last test has an ordinary
 * URL and can use HttpClient.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Hushmoor.Backend.Contract;
using Hushmoor.Backend.Tests.Support;

namespace Hushmoor.Backend.Tests;

/// <summary>The seeded static files: served below their folder by a plain get, and nothing else, whatever the path.</summary>
public sealed class StaticContentTests
{
    [Theory]
    [InlineData("offers/moss_cloak.png", true)]
    [InlineData("offers/moss-cloak_2.v1.png", true)]
    [InlineData("", false)]
    [InlineData("/offers/moss_cloak.png", false)]
    [InlineData("offers//moss_cloak.png", false)]
    [InlineData("offers/", false)]
    [InlineData("../market.json", false)]
    [InlineData("offers/../../market.json", false)]
    [InlineData("offers/./moss_cloak.png", false)]
    [InlineData("..", false)]
    [InlineData("offers\\moss_cloak.png", false)]
    [InlineData("Offers/Moss_Cloak.png", false)]
    [InlineData("c:/windows/win.ini", false)]
    [InlineData("http://example.org/x.png", false)]
    [InlineData("offers/moss cloak.png", false)]
    [InlineData("offers/moss_cloak.png?v=2", false)]
    [InlineData("offers/moss_cloak.png#top", false)]
    [InlineData("offers/%2e%2e/x.png", false)]
    [InlineData("offers/mo\u00dfs.png", false)]
    [InlineData("offers/moss\0.png", false)]
    public void A_path_is_taken_only_as_plain_lower_case_segments(string path, bool safe)
        => Assert.Equal(safe, StaticContent.IsSafePath(path));

    [Fact]
    public void A_path_is_bounded_in_length()
    {
        // "offers/" takes 7 characters, so the run of "a" fills the remaining MAX_PATH_LENGTH - 7
        // and the path lands exactly on the limit. One more character must tip it over, which
        // catches an off-by-one in either direction.
        var longest = "offers/" + new string('a', StaticContent.MAX_PATH_LENGTH - "offers/".Length);

        Assert.True(StaticContent.IsSafePath(longest));
        Assert.False(StaticContent.IsSafePath(longest + "a"));
    }

    [Fact]
    public void Only_a_plain_file_inside_the_folder_resolves()
    {
        // The served folder sits one level below this root, so the files that must stay out of
        // reach are real ones next to it and are still removed with the root.
        var root = Directory.CreateTempSubdirectory("hushmoor-content-").FullName;
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(root, "content")).FullName;
            Directory.CreateDirectory(Path.Combine(folder, "offers"));
            File.WriteAllText(Path.Combine(folder, "offers", "a.png"), "a");
            File.WriteAllText(Path.Combine(root, "secret.txt"), "s");
            // A sibling whose name starts with the folder's: a prefix test without the separator would let it through.
            Directory.CreateDirectory(Path.Combine(root, "content2"));
            File.WriteAllText(Path.Combine(root, "content2", "b.png"), "b");
            // The text "offers/link.png" has nothing wrong with it, so only a look at the file on
            // disk can refuse the link. On Windows, creating a link may need extra rights; without
            // them the test stops here with an exception.
            File.CreateSymbolicLink(Path.Combine(folder, "offers", "link.png"), Path.Combine(root, "secret.txt"));
            var content = new StaticContent(folder);

            Assert.Equal(Path.Combine(folder, "offers", "a.png"), content.Resolve("offers/a.png"));
            Assert.Null(content.Resolve("offers/missing.png"));
            // The directory exists, so a lookup that asks only whether something is there would
            // wrongly answer with a path.
            Assert.Null(content.Resolve("offers"));
            Assert.Null(content.Resolve("../secret.txt"));
            Assert.Null(content.Resolve("../content2/b.png"));
            Assert.Null(content.Resolve("offers/link.png"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData("/content/offers/moss_cloak.png", HttpStatusCode.OK)]
    [InlineData("/content/offers/missing.png", HttpStatusCode.NotFound)]
    [InlineData("/content/offers", HttpStatusCode.NotFound)]
    [InlineData("/content/", HttpStatusCode.NotFound)]
    [InlineData("/content//offers/moss_cloak.png", HttpStatusCode.NotFound)]
    [InlineData("/content/offers/MOSS_CLOAK.png", HttpStatusCode.NotFound)]
    [InlineData("/content/../Seed/market.json", HttpStatusCode.NotFound)]
    [InlineData("/content/%2e%2e/market.json", HttpStatusCode.NotFound)]
    [InlineData("/content/offers/%2e%2e/%2e%2e/market.json", HttpStatusCode.NotFound)]
    [InlineData("/content/..%2fmarket.json", HttpStatusCode.NotFound)]
    [InlineData("/content/..%5cmarket.json", HttpStatusCode.NotFound)]
    [InlineData("/content/offers\\..\\..\\market.json", HttpStatusCode.NotFound)]
    // Refused by the web server before the service sees it.
    [InlineData("/content/%00", HttpStatusCode.BadRequest)]
    public async Task The_service_serves_a_seeded_file_and_refuses_every_other_path(string target, HttpStatusCode expected)
    {
        await using var service = await TestService.StartAsync();

        // The request line goes out exactly as written here: an HTTP client library would clean the path first.
        var (status, headers, body) = await RawGetAsync(service.Client.BaseUrl, target);

        // Assert.True is used for its message: a failure then names the target along with the
        // status received.
        Assert.True(expected == status, $"{target}: {status}");
        if (expected != HttpStatusCode.OK)
        {
            // A 404 status alone would not show that nothing leaked, so the body is also searched
            // for a key that the backend's JSON documents carry.
            Assert.DoesNotContain("object_type", body);
            return;
        }
        Assert.Contains("Content-Type: image/png", headers, StringComparison.OrdinalIgnoreCase);
        var file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Seed", "content", "offers", "moss_cloak.png"));
        // Latin-1 maps each byte to one character and back, so the binary picture survives being
        // held as a string. RawGetAsync does not undo chunked framing, so a chunked reply would
        // fail here.
        Assert.Equal(file.Length, Encoding.Latin1.GetByteCount(body));
        Assert.Equal(file, Encoding.Latin1.GetBytes(body));
    }

    [Fact]
    public async Task A_picture_needs_no_signature_and_takes_no_other_method()
    {
        await using var service = await TestService.StartAsync();
        using var http = new HttpClient();
        var url = service.Client.BaseUrl + "content/offers/moss_cloak.png";

        var plain = await http.GetAsync(url);
        var posted = await http.PostAsync(url, new ByteArrayContent([]));

        Assert.Equal(HttpStatusCode.OK, plain.StatusCode);
        Assert.Equal("image/png", plain.Content.Headers.ContentType?.MediaType);
        // These four bytes open the PNG signature, so the content is checked as well as the
        // declared type.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], (await plain.Content.ReadAsByteArrayAsync())[..4]);
        // The same URL has just answered a get, so the refusal must be about the method, not about
        // a missing file.
        Assert.Equal(HttpStatusCode.MethodNotAllowed, posted.StatusCode);
    }

    private static async Task<(HttpStatusCode Status, string Headers, string Body)> RawGetAsync(string baseUrl, string target)
    {
        var uri = new Uri(baseUrl);
        using var tcp = new TcpClient();
        // One 30 second limit covers connecting, writing and reading together, so a server that
        // keeps the connection open fails the test instead of hanging it.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await tcp.ConnectAsync(uri.Host, uri.Port, timeout.Token);
        await using var stream = tcp.GetStream();
        // "Connection: close" is what ends the read below: CopyToAsync returns only when the
        // server closes the stream.
        await stream.WriteAsync(Encoding.Latin1.GetBytes($"GET {target} HTTP/1.1\r\nHost: {uri.Authority}\r\nConnection: close\r\n\r\n"), timeout.Token);
        using var reply = new MemoryStream();
        await stream.CopyToAsync(reply, timeout.Token);
        var text = Encoding.Latin1.GetString(reply.ToArray());
        // The first blank line parts the headers from the body. Without one, IndexOf gives -1 and
        // the slice below throws.
        var split = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        var head = text[..split];
        // "HTTP/1.1 404 Not Found" split at spaces has "404" at index 1.
        var status = (HttpStatusCode)int.Parse(head.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        return (status, head, text[(split + 4)..]);
    }
}
