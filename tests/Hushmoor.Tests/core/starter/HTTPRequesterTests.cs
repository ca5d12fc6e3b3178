/*
 * Checks HTTPRequester against a recording server on the local machine: what it sends, how a reply
 * fills the data object and how failures are reported. GetData, HTTPRequest and PostRequest all
 * answer later through two static events, so a test subscribes with Heard, sends, then steps the
 * world until something is heard. Success must arrive only as a reply and failure only as an
 * error. ParseData is also tested directly, without a server.
 */
using Hushmoor.Tests.Support;
using Platform.Testing;
using Platform.Tests.Support;
using ZVCore.ProjectStarter;

namespace Hushmoor.Tests.Core;

public sealed class HTTPRequesterTests
{
    /// <summary>
    /// Leaves out some sections and adds an unknown key, so that one text tests filled fields,
    /// untouched defaults and ignored input.
    /// </summary>
    private const string REPLY = """
        {"cpiSettings": {"projectSettings": {"companyName": "Moor Works", "bundleID": "com.moor.capture"},
                         "buildSettings": {"unwantedDefinitions": ["ADS", "ANALYTICS"]}},
         "editorToolSettings": {"facebookWindowSettings": {"className": "Window", "link": "https://moor.example/page"},
                                "keystoreSettings": {"passSuffix": "s3cr3t-tail"},
                                "editorToolTips": {"toolTips": ["one", "two"]}},
         "unknown": 5}
        """;

    /// <summary>
    /// Collects what both events deliver. It subscribes in its constructor, so it must exist before
    /// the request is sent.
    /// </summary>
    private sealed class Heard
    {
        public readonly List<ServerData> Replies = new();
        public readonly List<string> Errors = new();

        public Heard()
        {
            HTTPRequester.HTTPResponseReceived += Replies.Add;
            HTTPRequester.HTTPErrorReceived += Errors.Add;
        }

        /// <summary>
        /// Counts replies and errors together, so a wait on it ends on either outcome and the
        /// asserts can then tell which one came.
        /// </summary>
        public int Count => Replies.Count + Errors.Count;
    }

    [Fact]
    public async Task The_reply_is_read_into_the_data_type_by_field_name_after_an_empty_json_post()
    {
        using var w = CoreTestWorld.Create();
        await using var server = await RecordingBackend.StartAsync();
        server.Body = REPLY;
        var heard = new Heard();

        HTTPRequester.GetData(server.BaseAddress + "starter", new ProjectStarterData());
        // The answer is delivered while frames run, so the world is stepped until it arrives, for
        // 600 frames at most.
        LoopbackServer.StepUntil(w, () => heard.Count > 0, maxFrames: 600);

        // The reply must have the type of the object passed to the request, not just the
        // ServerData base type.
        var data = Assert.IsType<ProjectStarterData>(Assert.Single(heard.Replies));
        Assert.Empty(heard.Errors);
        // projectDefinitions is not in the reply and keeps its default, an empty string.
        Assert.Equal(("Moor Works", "com.moor.capture", ""), (data.cpiSettings.projectSettings.companyName, data.cpiSettings.projectSettings.bundleID, data.cpiSettings.projectSettings.projectDefinitions));
        Assert.Equal(["ADS", "ANALYTICS"], data.cpiSettings.buildSettings.unwantedDefinitions);
        Assert.Equal(("Window", "https://moor.example/page"), (data.editorToolSettings.facebookWindowSettings.className, data.editorToolSettings.facebookWindowSettings.link));
        Assert.Equal(["one", "two"], data.editorToolSettings.editorToolTips.toolTips);
        // Whole sections absent from the reply still exist with their defaults, so callers can
        // read them without a null check.
        Assert.Equal("", data.prototypeSettings.projectSettings.companyName);
        Assert.Empty(data.desktopToolSettings.desktopToolTips.toolTips);

        var call = Assert.Single(server.Calls);
        // The request is a POST marked as JSON with an empty body; the data object passed in
        // shapes the reply and is not sent.
        Assert.Equal(("POST", "/starter", "application/json", ""), (call.Method, call.Path, call.ContentType, call.Body));
    }

    [Fact]
    public async Task The_password_suffix_reaches_the_data_but_no_log_and_no_text_form()
    {
        using var w = CoreTestWorld.Create();
        await using var server = await RecordingBackend.StartAsync();
        server.Body = REPLY;
        var heard = new Heard();

        HTTPRequester.HTTPRequest(server.BaseAddress + "starter", new ProjectStarterData());
        LoopbackServer.StepUntil(w, () => heard.Count > 0, maxFrames: 600);

        // The suffix must be present in the data, otherwise the two checks for its absence below
        // would prove nothing.
        var keystore = ((ProjectStarterData)heard.Replies[0]).editorToolSettings.keystoreSettings;
        Assert.Equal("s3cr3t-tail", keystore.passSuffix);
        Assert.DoesNotContain("s3cr3t", keystore.ToString());
        Assert.DoesNotContain(w.Log.Lines, l => l.Message.Contains("s3cr3t"));
    }

    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    public async Task An_error_status_is_reported_as_an_error_not_as_a_reply(int status)
    {
        using var w = CoreTestWorld.Create();
        await using var server = await RecordingBackend.StartAsync();
        server.Status = status;
        // The body is a valid reply on purpose: only the status may decide that this is an error.
        server.Body = REPLY;
        var heard = new Heard();

        HTTPRequester.PostRequest(server.BaseAddress + "starter", new ProjectStarterData());
        LoopbackServer.StepUntil(w, () => heard.Count > 0, maxFrames: 600);
        // A few more frames give a wrongly reported reply time to appear before the lists are
        // checked.
        w.Step(5);

        Assert.Empty(heard.Replies);
        // Exactly one error is raised, and its text includes the status code.
        Assert.Contains(status.ToString(), Assert.Single(heard.Errors));
    }

    [Fact]
    public void An_unreachable_server_is_reported_with_the_request_error()
    {
        using var w = CoreTestWorld.Create();
        var heard = new Heard();

        // Aims at a local port where no server is started, so the connection itself fails and
        // there is no status to report.
        HTTPRequester.PostRequest("http://127.0.0.1:1/starter", new ProjectStarterData());
        LoopbackServer.StepUntil(w, () => heard.Count > 0, maxFrames: 600);

        Assert.Empty(heard.Replies);
        Assert.NotEmpty(Assert.Single(heard.Errors));
    }

    [Fact]
    public async Task A_request_sent_before_the_last_completed_supersedes_it_and_is_reported_once()
    {
        using var w = CoreTestWorld.Create();
        await using var server = await RecordingBackend.StartAsync();
        server.Body = REPLY;
        var heard = new Heard();

        // The two requests pass different data types, so the type of the reply shows which of them
        // was reported.
        HTTPRequester.PostRequest(server.BaseAddress + "first", new ServerData());
        HTTPRequester.PostRequest(server.BaseAddress + "second", new ProjectStarterData());
        // Waits until the server has seen both calls, so the first request is known to have gone
        // out and not merely been dropped before sending.
        LoopbackServer.StepUntil(w, () => server.Calls.Count == 2 && heard.Count > 0, maxFrames: 600);
        // Leaves time for a late answer to the first request, which must not be reported.
        w.Step(30);

        Assert.IsType<ProjectStarterData>(Assert.Single(heard.Replies));
        Assert.Empty(heard.Errors);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("""{"cpiSettings": {"projectSettings": {"companyName": 7}}}""")]
    [InlineData("[1, 2]")]
    public void A_reply_of_another_shape_leaves_the_defaults(string json)
    {
        // None of the shapes may throw: plain text, an empty reply, a number where text belongs
        // and an array at the top. The number 7 is not turned into "7".
        var data = Assert.IsType<ProjectStarterData>(HTTPRequester.ParseData(json, new ProjectStarterData()));

        Assert.Equal("", data.cpiSettings.projectSettings.companyName);
        Assert.Empty(data.editorToolSettings.keystoreSettings.passSuffix);
    }
}
