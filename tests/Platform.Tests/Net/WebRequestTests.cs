/*
 * Runs web requests against a real HTTP server on the loopback interface and checks what the
 * caller sees. Answers arrive in the background but take effect only when a frame of the headless
 * world drains the main-thread queue, so tests step the world until a condition holds. Replies are
 * set up before the request is sent, and some are held back or cut short until released, which
 * makes time-outs, aborts and progress repeatable. Requests refused for their address or headers
 * need no server.
 */
using System.Text;
using Platform.Net;
using Platform.Tests.Support;

namespace Platform.Tests.Net;

public sealed class WebRequestTests
{
    [Fact]
    public async Task A_get_answers_on_the_main_thread_in_a_frame_with_status_headers_and_body()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply("greeting", "hi there"u8.ToArray(), contentType: "text/plain", headers: new Dictionary<string, string> { ["X-Thing"] = "7" });
        using var w = HeadlessWorld.Create();
        // Read after the await, which may resume on another thread. From here to the end of the
        // checks nothing is awaited, so the test stays on this thread.
        var mainThread = Environment.CurrentManagedThreadId;
        // Neither a thread id nor a frame count is -1, so a callback that never ran cannot match
        // the expected pair.
        var completedOn = -1;
        var completedInFrame = -1;

        var request = WebRequest.Get(server.Url("greeting"));
        // Subscribing after the send is early enough, because completion is raised by a frame and
        // none has run yet.
        request.SendWebRequest().Completed += _ =>
        {
            completedOn = Environment.CurrentManagedThreadId;
            completedInFrame = Time.FrameCount;
        };
        // The answer waits in the main-thread queue until a frame drains it, however fast it came: the
        // headers and then the completion are posted, so wait for both before stepping.
        SpinWait.SpinUntil(() => w.World.MainThread.Pending >= 2, TimeSpan.FromSeconds(10));
        // The answer has already been queued here, so this shows that arrival alone does not
        // finish the request.
        Assert.False(request.IsDone);

        w.Step();

        Assert.True(request.IsDone);
        // The single step above is the world's first frame, hence 1.
        Assert.Equal((mainThread, 1), (completedOn, completedInFrame));
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Null(request.Error);
        Assert.Equal("hi there", request.Text);
        // Sent as X-Thing and asked for in lower case: the lookup ignores case.
        Assert.Equal("7", request.GetResponseHeader("x-thing"));
        Assert.Equal("text/plain", request.GetResponseHeader("Content-Type"));
        Assert.Equal(8, request.DownloadedBytes);
        Assert.Equal(1f, request.DownloadProgress);
    }

    [Fact]
    public async Task A_routine_that_yields_the_sending_resumes_in_the_frame_the_answer_arrives()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.ReplyText("ping", "pong");
        using var w = HeadlessWorld.Create();
        WebRequest? seen = null;
        var doneWhenResumed = false;
        new GameObject("Host").AddComponent<Probe>().StartCoroutine(Fetch());

        // The routine sets seen last, so once it is non-null the flag checked below has been
        // written too.
        LoopbackServer.StepUntil(w, () => seen is not null);

        Assert.True(doneWhenResumed);
        Assert.Equal("pong", seen!.Text);

        IEnumerator Fetch()
        {
            var request = WebRequest.Get(server.Url("ping"));
            yield return request.SendWebRequest();
            // Recorded at the moment of resuming; read later, it would be true even if the routine
            // had woken too early.
            doneWhenResumed = request.IsDone;
            seen = request;
        }
    }

    [Theory]
    [InlineData("POST")]
    [InlineData("PUT")]
    public async Task A_post_or_put_sends_its_raw_body_and_headers(string method)
    {
        await using var server = await LoopbackServer.StartAsync();
        server.ReplyText("upload", "ok");
        using var w = HeadlessWorld.Create();
        // Holds a zero, a byte that is not valid UTF-8 and a line break, so treating the body as
        // text anywhere on the way would show.
        byte[] body = [0, 1, 2, 255, 13, 10];

        var request = method == "POST" ? WebRequest.Post(server.Url("upload"), body) : WebRequest.Put(server.Url("upload"), body);
        request.SetRequestHeader("Content-Type", "application/x-thing");
        request.SetRequestHeader("X-Token", "abc");
        request.SendWebRequest();
        LoopbackServer.StepUntil(w, () => request.IsDone);

        var call = server.LastCall("upload")!;
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(method, call.Method);
        Assert.Equal(body, call.Body);
        Assert.Equal("application/x-thing", call.Headers["Content-Type"]);
        Assert.Equal("abc", call.Headers["X-Token"]);
    }

    /// <summary>
    /// A status of 0 means that no reply is registered for the path, and the server then answers
    /// 404 by itself. The error text is the status line, and an empty body reads as an empty
    /// string, not null.
    /// </summary>
    [Theory]
    [InlineData("nowhere", 0, "HTTP/1.1 404 Not Found", "")]
    [InlineData("broken", 500, "HTTP/1.1 500 Internal Server Error", "oops")]
    [InlineData("later", 503, "HTTP/1.1 503 Service Unavailable", "")]
    public async Task A_refusal_is_a_protocol_error_that_keeps_status_and_body(string path, int status, string error, string body)
    {
        await using var server = await LoopbackServer.StartAsync();
        if (status != 0)
            server.ReplyText(path, body, status);
        using var w = HeadlessWorld.Create();

        var request = WebRequest.Get(server.Url(path));
        request.SendWebRequest();
        LoopbackServer.StepUntil(w, () => request.IsDone);

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(status == 0 ? 404 : status, request.ResponseCode);
        Assert.Equal(error, request.Error);
        Assert.Equal(body, request.Text);
    }

    /// <summary>
    /// The limit is inclusive: 1000 bytes pass and 1001 fail. With a declared length the excess is
    /// known from the headers; without one it only shows while reading, which the 300,000 byte case
    /// stretches far past the limit.
    /// </summary>
    [Theory]
    [InlineData(1000, true, true)]
    [InlineData(1000, false, true)]
    [InlineData(1001, true, false)]
    [InlineData(1001, false, false)]
    [InlineData(300_000, false, false)]
    public async Task A_body_over_the_limit_fails_whether_or_not_its_length_was_declared(int size, bool declareLength, bool taken)
    {
        await using var server = await LoopbackServer.StartAsync();
        server.ReplyOversized("big", size, declareLength);
        using var w = HeadlessWorld.Create();

        var request = WebRequest.Get(server.Url("big"));
        request.MaxResponseBytes = 1000;
        request.SendWebRequest();
        LoopbackServer.StepUntil(w, () => request.IsDone);

        if (taken)
        {
            Assert.Equal(WebRequestResult.Success, request.Result);
            Assert.Equal(size, request.Data!.Length);
        }
        else
        {
            Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
            Assert.Equal(WebRequest.TooLargeError, request.Error);
            // A body over the limit is dropped whole; the caller gets no truncated part, and the
            // byte count stays within the limit.
            Assert.Null(request.Data);
            Assert.True(request.DownloadedBytes <= 1000);
        }
    }

    /// <summary>
    /// Tries the exact default size, which must pass, and one byte more, which must fail with or
    /// without a declared length.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public async Task A_caller_that_sets_no_cap_cannot_be_sent_a_body_past_the_default(bool declareLength, bool over)
    {
        await using var server = await LoopbackServer.StartAsync();
        var size = (int)WebRequest.DefaultMaxResponseBytes + (over ? 1 : 0);
        server.ReplyOversized("huge", size, declareLength);
        using var w = HeadlessWorld.Create();

        var request = WebRequest.Get(server.Url("huge"));
        request.SendWebRequest();
        LoopbackServer.StepUntil(w, () => request.IsDone);

        // Pins the default to 32 MiB, or 33,554,432 bytes; the sizes above are taken from the
        // constant and would follow any change to it.
        Assert.Equal(32L * 1024 * 1024, request.MaxResponseBytes);
        if (over)
        {
            Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
            Assert.Equal(WebRequest.TooLargeError, request.Error);
            Assert.Null(request.Data);
            Assert.True(request.DownloadedBytes <= WebRequest.DefaultMaxResponseBytes);
        }
        else
        {
            Assert.Equal(WebRequestResult.Success, request.Result);
            Assert.Equal(size, request.Data!.Length);
        }
    }

    // The server takes the call and then says nothing, before its headers or in the middle of its body.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_server_that_never_answers_times_the_request_out(bool midBody)
    {
        await using var server = await LoopbackServer.StartAsync();
        // Either 1000 of 4000 body bytes go out and then nothing, or the first call is held before
        // any answer.
        if (midBody)
            server.ReplyPartly("slow", new byte[4000], sentBytes: 1000);
        else
            server.Reply("slow", "late"u8.ToArray(), holdCalls: 1);
        using var w = HeadlessWorld.Create();

        var request = WebRequest.Get(server.Url("slow"));
        // A caller who forgets the time-out still gets one; this test cannot wait the default minute.
        Assert.Equal(60, request.Timeout);
        request.Timeout = 1;
        request.SendWebRequest();
        // The time-out takes a whole second, so the wait gets a frame limit of its own.
        LoopbackServer.StepUntil(w, () => request.IsDone, maxFrames: 3000, "the time-out");

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal(WebRequest.TimeoutError, request.Error);
        Assert.Null(request.Data);
        // Bytes that came before the time-out stay counted although the data itself is null.
        Assert.Equal(midBody ? 1000 : 0, request.DownloadedBytes);
    }

    [Fact]
    public async Task An_abort_ends_the_request_at_once_and_a_late_answer_changes_nothing()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.Reply("held", "late"u8.ToArray(), holdCalls: 1);
        using var w = HeadlessWorld.Create();
        var completions = 0;
        var request = WebRequest.Get(server.Url("held"));
        request.SendWebRequest().Completed += _ => completions++;
        // Waits until the server has the call, so the abort hits a request under way and not one
        // still being sent.
        LoopbackServer.StepUntil(w, () => server.Calls("held") == 1);

        request.Abort();

        // No frame is stepped between the abort and this check, so the request has to end inside
        // Abort itself.
        Assert.True(request.IsDone);
        Assert.Equal(WebRequest.AbortedError, request.Error);
        server.Release("held");
        // Gives the released answer 30 frames in which it could wrongly overwrite the result or
        // raise the completion a second time.
        w.Step(30);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Null(request.Data);
        Assert.Equal(1, completions);
    }

    [Fact]
    public async Task Status_headers_and_progress_show_while_the_body_is_still_coming()
    {
        await using var server = await LoopbackServer.StartAsync();
        // The values wrap after 255, so the 2000 bytes repeat a pattern of 256 and a lost or
        // misplaced piece shows in the comparison.
        var body = Enumerable.Range(0, 2000).Select(i => (byte)i).ToArray();
        server.ReplyPartly("file", body, sentBytes: 500);
        using var w = HeadlessWorld.Create();

        var request = WebRequest.Get(server.Url("file"));
        request.SendWebRequest();
        // Waits for both the bytes and the status, as they need not show in the same frame.
        LoopbackServer.StepUntil(w, () => request.DownloadedBytes == 500 && request.ResponseCode != 0);

        Assert.False(request.IsDone);
        // 500 of the 2000 declared bytes have come, which is 0.25.
        Assert.Equal(0.25f, request.DownloadProgress);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("2000", request.GetResponseHeader("Content-Length"));
        server.Release("file");
        LoopbackServer.StepUntil(w, () => request.IsDone);
        Assert.Equal(body, request.Data);
        Assert.Equal(1f, request.DownloadProgress);
    }

    [Fact]
    public async Task A_host_that_is_not_listening_is_a_connection_error()
    {
        string url;
        // The server is started only to obtain an address and is shut down at the end of this
        // block, before the request is sent, so nothing listens there any more.
        await using (var gone = await LoopbackServer.StartAsync())
            url = gone.Url("anything");
        using var w = HeadlessWorld.Create();

        var request = WebRequest.Get(url);
        request.SendWebRequest();
        LoopbackServer.StepUntil(w, () => request.IsDone);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        // No response came, so the code stays 0, and the error is only required to be present
        // because its wording is not fixed here.
        Assert.Equal(0, request.ResponseCode);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    /// <summary>
    /// The first two do not parse as absolute addresses; the other two do, but with a scheme other
    /// than HTTP. Each group has its own error.
    /// </summary>
    [Theory]
    [InlineData("not a url", WebRequest.MalformedUrlError)]
    [InlineData("http//missing-colon", WebRequest.MalformedUrlError)]
    [InlineData("file:///etc/passwd", WebRequest.UnsupportedProtocolError)]
    [InlineData("ftp://127.0.0.1/file", WebRequest.UnsupportedProtocolError)]
    public void A_url_that_is_not_an_http_address_fails_at_once_without_a_connection(string url, string error)
    {
        using var w = HeadlessWorld.Create();

        var request = WebRequest.Get(url);
        var operation = request.SendWebRequest();

        // Already finished when the send returns, without a frame, so a caller has to check for
        // this before waiting on a completion.
        Assert.True(operation.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal(error, request.Error);
    }

    /// <summary>
    /// A line break in a value would end the header and start another one, and a name with a space,
    /// a colon or no characters is not a valid HTTP token. The refusal comes when the header is
    /// set, before anything is sent.
    /// </summary>
    [Theory]
    [InlineData("X-Name", "a\r\nX-Injected: 1")]
    [InlineData("X-Name", "a\nb")]
    [InlineData("Bad Name", "value")]
    [InlineData("X-Name:", "value")]
    [InlineData("", "value")]
    public void A_header_that_could_split_the_request_is_refused(string name, string value)
        => Assert.Throws<ArgumentException>(() => WebRequest.Get("http://127.0.0.1/").SetRequestHeader(name, value));

    [Fact]
    public void A_request_is_sent_once_and_not_changed_after()
    {
        using var w = HeadlessWorld.Create();
        // A malformed address ends the request at once and without a server, yet it counts as
        // sent: a second send and later changes to the time-out or headers all throw.
        var request = WebRequest.Get("not a url");
        request.SendWebRequest();

        Assert.Throws<InvalidOperationException>(() => request.SendWebRequest());
        Assert.Throws<InvalidOperationException>(() => request.Timeout = 5);
        Assert.Throws<InvalidOperationException>(() => request.SetRequestHeader("X-Late", "1"));
    }
}
