using System.Text;
using Platform.Net;
using ZVCore.Utils;

namespace ZVServer.HTTP;

/// <summary>One HTTP send: method, URL, headers and raw body; the reply is handed over on the main thread.</summary>
public sealed class Request
{
    internal byte[]? m_bodyRaw;
    internal ResponseAsyncHandler? m_responseHandler;
    public WebRequest? webRequest;
    public string method = "GET";
    public string uri = "";
    public Response? response;
    public bool useCache;
    public Dictionary<string, List<string>> headers = new(StringComparer.Ordinal);
    public Action<Request>? completedCallback;

    /// <summary>Seconds the platform request waits for its answer before it gives up.</summary>
    internal int m_timeoutSeconds = WebRequest.DefaultTimeout;

    /// <summary>Why the request never left (a refused URL or method); none once it was handed to the platform.</summary>
    internal string? m_refusal;

    public Request(string method, string uri)
    {
        this.method = method;
        this.uri = uri;
    }

    public Request(string method, string uri, bool useCache)
        : this(method, uri) => this.useCache = useCache;

    public Request(string method, string uri, Dictionary<string, object?> data)
        : this(method, uri, JsonSerializer.JsonEncode(data) ?? "null")
    {
    }

    public Request(string method, string uri, string text)
        : this(method, uri)
    {
        m_bodyRaw = Encoding.UTF8.GetBytes(text);
        AddHeader("Content-Type", "application/json");
    }

    public void AddHeader(string name, string value)
    {
        var key = name.Trim().ToLowerInvariant();
        if (!headers.TryGetValue(key, out var values))
            headers[key] = values = new List<string>();
        values.Add(value.Trim());
    }

    public void SetHeader(string name, string value) => headers[name.Trim().ToLowerInvariant()] = [value.Trim()];

    public string GetHeader(string name)
        => headers.TryGetValue(name.Trim().ToLowerInvariant(), out var values) && values.Count > 0 ? values[0] : "";

    public List<string> GetHeaders()
    {
        var all = new List<string>();
        foreach (var (name, values) in headers)
        {
            foreach (var value in values)
                all.Add(name + ": " + value);
        }
        return all;
    }

    public List<string> GetHeaders(string name) => headers.GetValueOrDefault(name.Trim().ToLowerInvariant()) ?? [];

    /// <summary>
    /// Sends the request; <paramref name="callback"/> runs on the main thread in a frame after the reply
    /// (or the failure) is in. A URL that is not https, or http to a loopback address, never leaves: it
    /// completes as a transfer that got no answer.
    /// </summary>
    public void Send(Action<Request> callback)
    {
        completedCallback = callback;
        response = new Response(this);
        webRequest = MakeWebRequest();
        if (webRequest is not null)
        {
            webRequest.Timeout = m_timeoutSeconds;
            foreach (var (name, values) in headers)
            {
                foreach (var value in values)
                    webRequest.SetRequestHeader(name, value);
            }
        }
        m_responseHandler = new ResponseAsyncHandler(this, () => ResponseCallbackDispatcher.Singleton.Enqueue(this));
        m_responseHandler.Start();
    }

    private WebRequest? MakeWebRequest()
    {
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var parsed) || !ServerEnvironments.IsAllowedTransport(parsed))
        {
            m_refusal = "Refused URL: only https, or http to a loopback address, is sent";
            return null;
        }
        // The platform's request carries GET, POST and PUT, which is every method the backend uses.
        switch (method)
        {
            case "GET":
                return WebRequest.Get(uri);
            case "POST":
                return WebRequest.Post(uri, m_bodyRaw ?? []);
            case "PUT":
                return WebRequest.Put(uri, m_bodyRaw ?? []);
            default:
                m_refusal = "Unsupported method " + method;
                return null;
        }
    }
}
