using System.Text;

namespace Platform.Net;

/// <summary>
/// An HTTP request that the frame loop polls. It travels on the shared HTTP client off the main thread;
/// its answer (status, headers, body or error) is posted to the world's main-thread queue and shows here
/// at the start of a frame, so everything on this object is read and changed on the main thread only.
/// </summary>
public sealed partial class WebRequest : IDisposable
{
    public const string MalformedUrlError = "Malformed URL";
    public const string UnsupportedProtocolError = "Unsupported protocol";
    public const string TimeoutError = "Request timeout";
    public const string AbortedError = "Request aborted";
    public const string TooLargeError = "Response body is larger than allowed";

    /// <summary>The time-out, in seconds, of a request whose caller set none: a game never waits for ever.</summary>
    public const int DefaultTimeout = 60;

    /// <summary>The body cap, in bytes (32 MiB), of a request whose caller set none: an answer cannot exhaust memory.</summary>
    public const long DefaultMaxResponseBytes = 32L * 1024 * 1024;

    private static readonly IReadOnlyDictionary<string, string> s_noHeaders = new Dictionary<string, string>();

    private readonly List<KeyValuePair<string, string>> m_requestHeaders = new();
    private readonly byte[]? m_body;
    private WebRequestAsyncOperation? m_operation;
    private CancellationTokenSource? m_cancel;
    private IReadOnlyDictionary<string, string> m_responseHeaders = s_noHeaders;
    private int m_timeout = DefaultTimeout;
    private long m_maxResponseBytes = DefaultMaxResponseBytes;

    private WebRequest(string method, string url, byte[]? body)
    {
        ArgumentNullException.ThrowIfNull(url);
        Method = method;
        Url = url;
        m_body = body;
    }

    /// <summary>A GET of <paramref name="url"/>; nothing is sent before <see cref="SendWebRequest"/>.</summary>
    public static WebRequest Get(string url) => new("GET", url, null);

    /// <summary>A POST of the raw <paramref name="body"/>; set its Content-Type with <see cref="SetRequestHeader"/>.</summary>
    public static WebRequest Post(string url, byte[] body) => new("POST", url, body ?? throw new ArgumentNullException(nameof(body)));

    /// <summary>A PUT of the raw <paramref name="body"/>; set its Content-Type with <see cref="SetRequestHeader"/>.</summary>
    public static WebRequest Put(string url, byte[] body) => new("PUT", url, body ?? throw new ArgumentNullException(nameof(body)));

    public string Method { get; }

    public string Url { get; }

    /// <summary>
    /// Seconds, counted from sending, before the request gives up with <see cref="TimeoutError"/>;
    /// <see cref="DefaultTimeout"/> unless set, and 0 (only when set so) waits as long as it takes.
    /// </summary>
    public int Timeout
    {
        get => m_timeout;
        set
        {
            ThrowIfSent();
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            m_timeout = value;
        }
    }

    /// <summary>
    /// The largest response body taken, in bytes; a larger one fails with <see cref="TooLargeError"/>.
    /// <see cref="DefaultMaxResponseBytes"/> unless set, and 0 (only when set so) takes any size.
    /// </summary>
    public long MaxResponseBytes
    {
        get => m_maxResponseBytes;
        set
        {
            ThrowIfSent();
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            m_maxResponseBytes = value;
        }
    }

    /// <summary>True once the answer (or the failure) has arrived on the main thread.</summary>
    public bool IsDone { get; private set; }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The HTTP status of the answer; 0 while none has arrived.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>Why the request failed ("HTTP/1.1 404 Not Found" for a refused one); null on success and while in progress.</summary>
    public string? Error { get; private set; }

    /// <summary>The response body; null until done, and when no whole body was taken.</summary>
    public byte[]? Data { get; private set; }

    /// <summary>The response body as UTF-8 text.</summary>
    public string? Text => Data is null ? null : Encoding.UTF8.GetString(Data);

    public IReadOnlyDictionary<string, string> ResponseHeaders => m_responseHeaders;

    /// <summary>Body bytes received so far; the transfer moves it while the request runs.</summary>
    public long DownloadedBytes => IsDone && Data is not null ? Data.LongLength : Interlocked.Read(ref m_receivedBytes);

    /// <summary>0 to 1: the share of a body of known length received so far; 0 when the length is unknown, 1 once done.</summary>
    public float DownloadProgress
    {
        get
        {
            if (IsDone)
                return 1f;
            var expected = Interlocked.Read(ref m_expectedBytes);
            if (expected <= 0)
                return 0f;
            return Math.Clamp((float)(Interlocked.Read(ref m_receivedBytes) / (double)expected), 0f, 1f);
        }
    }

    /// <summary>A response header by name (any case); several values come joined by ", ".</summary>
    public string? GetResponseHeader(string name) => m_responseHeaders.TryGetValue(name, out var value) ? value : null;

    /// <summary>Adds a header to send; a name that is not an HTTP token or a value with a line break is refused.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ThrowIfSent();
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        if (name.Length == 0 || !name.All(IsTokenChar))
            throw new ArgumentException($"'{name}' is not a header name.", nameof(name));
        if (value.Any(c => c is '\r' or '\n' or '\0'))
            throw new ArgumentException("A header value cannot hold a line break.", nameof(value));
        m_requestHeaders.Add(new KeyValuePair<string, string>(name, value));
    }

    /// <summary>
    /// Sends the request once. A URL that is not an absolute http or https address fails at once with
    /// <see cref="MalformedUrlError"/> or <see cref="UnsupportedProtocolError"/>.
    /// </summary>
    public WebRequestAsyncOperation SendWebRequest()
    {
        ThrowIfSent();
        var world = World.Current;
        var operation = new WebRequestAsyncOperation(this);
        m_operation = operation;
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri))
        {
            Finish(Outcome.Failed(WebRequestResult.ConnectionError, MalformedUrlError));
            return operation;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            Finish(Outcome.Failed(WebRequestResult.ConnectionError, UnsupportedProtocolError));
            return operation;
        }
        var cancel = new CancellationTokenSource();
        if (m_timeout > 0)
            cancel.CancelAfter(TimeSpan.FromSeconds(m_timeout));
        m_cancel = cancel;
        var message = BuildMessage(uri);
        var queue = world.MainThread;
        var limit = m_maxResponseBytes;
        _ = Task.Run(() => TransferAsync(message, limit, cancel, queue));
        return operation;
    }

    /// <summary>Ends a request in flight at once with <see cref="AbortedError"/>; its answer, if it still comes, is dropped.</summary>
    public void Abort()
    {
        if (IsDone || m_operation is null)
            return;
        Interlocked.Exchange(ref m_aborted, 1);
        m_cancel?.Cancel();
        Finish(Outcome.Failed(WebRequestResult.ConnectionError, AbortedError));
    }

    /// <summary>Aborts the request if it is still in flight.</summary>
    public void Dispose() => Abort();

    private void Finish(in Outcome outcome)
    {
        if (IsDone)
            return;
        IsDone = true;
        Result = outcome.Result;
        ResponseCode = outcome.Code;
        Error = outcome.Error;
        Data = outcome.Body;
        m_responseHeaders = outcome.Headers ?? s_noHeaders;
        m_operation!.Finish();
    }

    private void ThrowIfSent()
    {
        if (m_operation is not null)
            throw new InvalidOperationException("The request has already been sent; a web request is sent once.");
    }

    private static bool IsTokenChar(char c)
        => char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-.^_`|~".Contains(c);
}
