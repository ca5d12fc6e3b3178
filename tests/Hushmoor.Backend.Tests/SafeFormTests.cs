/*
 * Checks the bounds the service sets on its input and its configuration. Over HTTP, broken or
 * deeply nested JSON has to come back as an error reply, and a body announced as too large is
 * turned down. The option tests need no running service: they call BackendOptions.Parse on
 * argument lists and expect either the parsed values or an ArgumentException, mostly with a
 * message that names the reason. The last test looks at the mode of the secret file that a started
 * service leaves in its folder.
 */
using System.Net;
using System.Text;
using Hushmoor.Backend.Hosting;
using Hushmoor.Backend.Tests.Support;

namespace Hushmoor.Backend.Tests;

public sealed class SafeFormTests
{
    /// <summary>
    /// The rows break at different points: request_data is no text, its text is no JSON, its JSON
    /// is no object, the body is no JSON, the body nests 100 deep, request_data nests as deep, and
    /// the player id holds a path. The brackets are balanced, so depth and not syntax is at stake.
    /// The sixth row serializes its inner text into one well-formed string, so only the parse of
    /// request_data itself meets the depth.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode> BrokenBodies => new()
    {
        { "users", "{\"request_data\": 12}", HttpStatusCode.BadRequest },
        { "users", "{\"request_data\": \"not json\"}", HttpStatusCode.BadRequest },
        { "users", "{\"request_data\": \"[1,2]\"}", HttpStatusCode.BadRequest },
        { "users", "not json at all", HttpStatusCode.BadRequest },
        { "analytics/batch", new string('[', 100) + new string(']', 100), HttpStatusCode.BadRequest },
        { "users", "{\"request_data\":" + System.Text.Json.JsonSerializer.Serialize("{\"args\":" + new string('[', 100) + new string(']', 100) + "}") + "}", HttpStatusCode.BadRequest },
        { "users", "{\"request_data\":\"{}\",\"auth_player_id\":\"../etc\"}", HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(BrokenBodies))]
    public async Task Malformed_or_too_deep_input_is_answered_with_an_error_reply(string path, string body, HttpStatusCode expected)
    {
        await using var service = await TestService.StartAsync();

        // Sent raw so that the body arrives as it stands; the signing helpers would wrap it in a
        // well-formed payload.
        var reply = await service.Client.SendRawAsync("POST", path, body);

        Assert.Equal(expected, reply.Status);
        Assert.Equal((int)expected, reply.ErrorStatus);
    }

    [Fact]
    public async Task A_body_over_the_bound_is_refused()
    {
        await using var service = await TestService.StartAsync();

        // Only the headers go out: the service answers a body announced over its bound before reading any
        // of it, and a client still writing the body would race that answer and the closed connection.
        using var socket = new System.Net.Sockets.TcpClient();
        var uri = new Uri(service.Client.BaseUrl);
        await socket.ConnectAsync(uri.Host, uri.Port);
        var stream = socket.GetStream();
        // The announced length is 2 << 20, which is 2 × 1,048,576 = 2,097,152 bytes, and no body
        // follows. The empty line at the end closes the headers: without it the service would go
        // on waiting for more of them. The path ends in a slash, so analytics/batch joins on
        // directly.
        await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(
            $"POST {uri.AbsolutePath}analytics/batch HTTP/1.1\r\nHost: {uri.Authority}\r\nContent-Type: application/json\r\nContent-Length: {2 << 20}\r\n\r\n"));
        using var reader = new StreamReader(stream);

        Assert.Equal("HTTP/1.1 413 Payload Too Large", await reader.ReadLineAsync());
    }

    [Theory]
    [InlineData("http://0.0.0.0:7430", "plain HTTP only on a loopback")]
    [InlineData("http://192.168.1.4:7430", "plain HTTP only on a loopback")]
    [InlineData("https://0.0.0.0:7430", "needs a certificate")]
    [InlineData("ftp://127.0.0.1:7430", "not an http or https URL")]
    public void Listening_off_loopback_needs_tls(string url, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => BackendOptions.Parse(["--urls", url]));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// A null message marks an endpoint that has to be accepted. Loopback covers the IPv4 and the
    /// bracketed IPv6 address and the name localhost, but not an address in a private network. A
    /// text without a scheme is refused as no URL at all.
    /// </summary>
    [Theory]
    [InlineData("https://events.example.org/analytics/batch", null)]
    [InlineData("http://127.0.0.1:7430/analytics/batch", null)]
    [InlineData("http://[::1]:7430/analytics/batch", null)]
    [InlineData("http://localhost:7430/analytics/batch", null)]
    [InlineData("http://events.example.org/analytics/batch", "plain HTTP only on a loopback")]
    [InlineData("http://192.168.1.4:7430/analytics/batch", "plain HTTP only on a loopback")]
    [InlineData("ftp://127.0.0.1/analytics/batch", "not an http or https URL")]
    [InlineData("analytics/batch", "not an http or https URL")]
    public void The_analytics_endpoint_is_read_from_the_command_line_and_must_be_https_or_loopback_http(string url, string? message)
    {
        if (message is null)
        {
            // An accepted endpoint comes back exactly as it was typed, not in a normalised form.
            Assert.Equal(url, BackendOptions.Parse(["--analytics-endpoint", url]).AnalyticsEndpoint);
            return;
        }
        Assert.Contains(message, Assert.Throws<ArgumentException>(() => BackendOptions.Parse(["--analytics-endpoint", url])).Message);
        // Set in code (the program hosting the service in-process), the same rule holds at start.
        Assert.Throws<ArgumentException>(() => (new BackendOptions { AnalyticsEndpoint = url }).Validate());
    }

    [Fact]
    public void The_command_line_reads_its_options_and_defaults_to_loopback_without_faults()
    {
        var defaults = BackendOptions.Parse([]);
        // One --urls value may hold several addresses parted by semicolons, hence the count of 2
        // below, while --faults stands alone and takes no value.
        var given = BackendOptions.Parse(["--urls", "http://127.0.0.1:9000;http://[::1]:9000", "--db", "x.db", "--faults"]);

        Assert.Equal(["http://127.0.0.1:7430"], defaults.Urls);
        Assert.False(defaults.EnableFaults);
        Assert.Null(defaults.AnalyticsEndpoint);
        Assert.Equal(2, given.Urls.Count);
        Assert.Equal("x.db", given.SqliteFile);
        Assert.True(given.EnableFaults);
        // Postgres without a secret file is refused with a message that names the absent option.
        // The two checks after it cover an option that is not known and one that ends the list
        // without its value.
        Assert.Contains("--secret-file", Assert.Throws<ArgumentException>(() => BackendOptions.Parse(["--postgres", "Host=x"])).Message);
        Assert.Throws<ArgumentException>(() => BackendOptions.Parse(["--what"]));
        Assert.Contains("needs a value", Assert.Throws<ArgumentException>(() => BackendOptions.Parse(["--analytics-endpoint"])).Message);
    }

    [Fact]
    public async Task The_secret_file_is_owner_only()
    {
        await using var service = await TestService.StartAsync();
        // Windows has no Unix file modes and GetUnixFileMode throws there, so the test ends early
        // and counts as passed.
        if (OperatingSystem.IsWindows())
            return;

        var mode = File.GetUnixFileMode(Path.Combine(service.Folder, "backend.secret"));

        // Compared for equality and not as a flag: the mode is octal 600, and one further bit,
        // such as read for the group, fails the test.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
    }
}
