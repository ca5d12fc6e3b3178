using System.Collections;
using System.Text;
using System.Text.Json.Nodes;
using Platform.Net;
using ZVCore;
using ZVCore.Utils;
using ZVServer;

namespace ZVXPromo;

/// <summary>
/// The transport of the counter service (read, write, creative-read as JSON PUTs) and of the prediction request,
/// which goes through the backend client's queue. The service's base URLs are settings of the program: without
/// one nothing is sent and each request fails as a network error would.
/// </summary>
public sealed class XPromoLowLatencyRequests
{
    public const string READ_PATH = "read";
    public const string WRITE_PATH = "write";
    public const string CREATIVE_READ_PATH = "creative-read";
    public const string METHOD = "PUT";
    public const string CONTENT_TYPE = "application/json";

    /// <summary>Where the backend service program serves the counters, below its own base URL.</summary>
    public const string SERVICE_COUNTERS_PATH = "counters/";

    public const string NO_SERVICE_ERROR = "No counter service is set";

    // Enough of a refusal to tell what went wrong; a longer reply is cut.
    private const int MAX_ERROR_REPLY_LENGTH = 200;

    private static string? s_liveURL;
    private static string? s_uatURL;

    static XPromoLowLatencyRequests() => Platform.StaticState.Register(ConfigureNone);

    /// <summary>The live counter service's base URL, ending in "/"; none until the program sets one.</summary>
    public static string? XPROMO_LOW_LATENCY_URI_LIVE => s_liveURL;

    /// <summary>The test counter service's base URL, ending in "/"; none until the program sets one.</summary>
    public static string? XPROMO_LOW_LATENCY_URI_UAT => s_uatURL;

    /// <summary>
    /// Sets both base URLs. Each must be https, or http to a loopback address (a service on this machine), with no
    /// user information, query or fragment; a "/" is added when missing. A refused URL changes neither.
    /// </summary>
    public static void Configure(string liveURL, string uatURL)
    {
        var live = Normalise(liveURL, nameof(liveURL));
        var uat = Normalise(uatURL, nameof(uatURL));
        s_liveURL = live;
        s_uatURL = uat;
    }

    public static void Configure(string baseURL) => Configure(baseURL, baseURL);

    /// <summary>Points both environments at the counters of the backend service whose base URL is given.</summary>
    public static void ConfigureForService(string serviceBaseURL)
        => Configure((serviceBaseURL.EndsWith('/') ? serviceBaseURL : serviceBaseURL + "/") + SERVICE_COUNTERS_PATH);

    /// <summary>No counter service: nothing is sent.</summary>
    public static void ConfigureNone()
    {
        s_liveURL = null;
        s_uatURL = null;
    }

    public void SendXPromoReadRequest(Dictionary<string, object?> payload, Action<string> success, Action<string> error)
        => Send(GetRequestEnvironmentURL(true), payload, success, error);

    public void SendXPromoWriteRequest(Dictionary<string, object?> payload, Action<string> success, Action<string> error)
        => Send(GetRequestEnvironmentURL(false), payload, success, error);

    public void SendCreativeReadRequest(Dictionary<string, object?> payload, Action<string> success, Action<string> error)
        => Send(GetCreativeReadURL(), payload, success, error);

    /// <summary>The read URL (true) or the write URL (false) of the backend's current environment; none without a service.</summary>
    public string? GetRequestEnvironmentURL(bool isRead) => EnvironmentBase() is { } root ? root + (isRead ? READ_PATH : WRITE_PATH) : null;

    public string? GetCreativeReadURL() => EnvironmentBase() is { } root ? root + CREATIVE_READ_PATH : null;

    /// <summary>
    /// Posts the payload to "xpromo/predict" through the backend client's queue. When no backend client can take
    /// it, the error callback runs at once, so the caller is never left waiting for an answer that cannot come.
    /// </summary>
    public void SendXPromoPredictRequest(Dictionary<string, object?> payload, Action<ResponseObjectHandler> success, Action<Dictionary<string, object?>?> error)
    {
        var options = new XPromoPredictRequest.XPromoOptions { m_predictJsonStructure = payload, cacheTimeOut = 0 };
        var key = XPromoPredictRequest.RequestXPromoPredict(options, e => error(e), success, null);
        if (string.IsNullOrEmpty(key))
            error(null);
    }

    /// <summary>
    /// The body's JSON text: every object's members sorted by key, nested objects as objects; a member that is
    /// already a JSON node (the session records) is written as it stands.
    /// </summary>
    public static string BuildBody(Dictionary<string, object?> payload) => ToNode(payload)!.ToJsonString();

    /// <summary>Sends one request and waits for it across frames; the request is released however it ends.</summary>
    public static IEnumerator SendRequest(string uri, string method, string postData, Action<string> success, Action<string> error)
    {
        using var request = method == "POST" ? WebRequest.Post(uri, Encoding.UTF8.GetBytes(postData)) : WebRequest.Put(uri, Encoding.UTF8.GetBytes(postData));
        SetUpRequestHeaders(request);
        yield return request.SendWebRequest();
        if (request.Result != WebRequestResult.Success)
            error(ErrorText(request, uri));
        else
            success(request.Text ?? "");
    }

    public static void SetUpRequestHeaders(WebRequest request)
    {
        request.SetRequestHeader("Accept", CONTENT_TYPE);
        request.SetRequestHeader("Content-Type", CONTENT_TYPE);
    }

    private static void Send(string? url, Dictionary<string, object?> payload, Action<string> success, Action<string> error)
    {
        var host = CoroutineHelper.LiveInstance;
        if (url is null)
        {
            // As a network error would: on a later frame, or at once when no routine can run any more.
            if (host is null)
                error(NO_SERVICE_ERROR);
            else
                host.Run(FailLater(error));
            return;
        }
        if (host is null)
            return; // the app is quitting: nothing is sent any more
        host.Run(SendRequest(url, METHOD, BuildBody(payload), success, error));
    }

    private static IEnumerator FailLater(Action<string> error)
    {
        yield return null;
        error(NO_SERVICE_ERROR);
    }

    // The body carries the player's ids, so it never goes into an error text that may reach a log.
    private static string ErrorText(WebRequest request, string uri)
    {
        var reply = request.Text ?? "";
        if (reply.Length > MAX_ERROR_REPLY_LENGTH)
            reply = reply[..MAX_ERROR_REPLY_LENGTH];
        return $"Counter service request failed: {request.Error} (status {request.ResponseCode}, {uri}) {reply}";
    }

    private static string? EnvironmentBase() => Umbrella.Server?.GetIsLiveEnvironment() == true ? s_liveURL : s_uatURL;

    private static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        JsonNode node => node,
        string text => JsonValue.Create(text),
        bool flag => JsonValue.Create(flag),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        float f => JsonValue.Create(f),
        double d => JsonValue.Create(d),
        Dictionary<string, object?> table => ToObject(table),
        List<object?> list => new JsonArray(list.Select(ToNode).ToArray()),
        _ => throw new ArgumentException($"A counter-service body cannot hold a {value.GetType().Name}.", nameof(value)),
    };

    private static JsonObject ToObject(Dictionary<string, object?> table)
    {
        var node = new JsonObject();
        foreach (var key in table.Keys.Order(StringComparer.Ordinal))
            node[key] = ToNode(table[key]);
        return node;
    }

    private static string Normalise(string url, string name)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !ServerEnvironments.IsAllowedTransport(uri))
            throw new ArgumentException("A counter service URL must be https, or http to a loopback address.", name);
        if (!string.IsNullOrEmpty(uri.UserInfo) || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
            throw new ArgumentException("A counter service URL holds no user information, query or fragment.", name);
        return url.EndsWith('/') ? url : url + "/";
    }
}
