using Platform;
using Platform.Net;
using ZVCore.Debugging;

namespace ZVCore.ProjectStarter;

/// <summary>
/// Asks a URL for JSON with an empty POST and raises the reply, read into the data type handed in, or the
/// error. Only the latest request is remembered: one sent before it completes is superseded, and its
/// completion is dropped. Replies are never logged, since they may carry secrets (<see cref="KeystoreSettings"/>).
/// </summary>
public static class HTTPRequester
{
    public const bool SHOW_DEBUG_LOG = false;

    public const string ERROR_PREFIX = "Error While Sending: ";

    public delegate void ServerDataDelegate(ServerData data);

    public delegate void StringDelegate(string text);

    private static WebRequest? s_activeWebRequest;
    private static ServerData? s_dataType;

    static HTTPRequester() => StaticState.Register(Reset);

    // Field-like events swap their handler lists with compare-and-exchange, as the hubs do.
    public static event ServerDataDelegate? HTTPResponseReceived;

    public static event StringDelegate? HTTPErrorReceived;

    public static void GetData(string url, ServerData dataType) => PostRequest(url, dataType);

    public static void HTTPRequest(string url, ServerData dataType) => PostRequest(url, dataType);

    public static void PostRequest(string url, ServerData dataType)
    {
        s_dataType = dataType;
        var request = WebRequest.Post(url, []);
        request.SetRequestHeader("Content-Type", "application/json");
        s_activeWebRequest = request;
        request.SendWebRequest().Completed += _ => OnCompleted(request);
    }

    public static ServerData ParseData(string json, ServerData dataType) => dataType.CreateFromJSON(json);

    public static void SendHTTPResponseReceivedEvent(ServerData data) => HTTPResponseReceived?.Invoke(data);

    public static void SendHTTPErrorReceivedEvent(string text) => HTTPErrorReceived?.Invoke(text);

    private static void OnCompleted(WebRequest request)
    {
        if (s_activeWebRequest is null || !ReferenceEquals(request, s_activeWebRequest) || s_dataType is not { } dataType)
            return;
        s_activeWebRequest = null;
        if (request.Result != WebRequestResult.Success)
        {
            // An error status is no reply to parse: the body of an error page would read as default settings.
            var error = request.Error ?? ("HTTP " + request.ResponseCode);
            Debugger.Error(ERROR_PREFIX + error);
            SendHTTPErrorReceivedEvent(error);
            return;
        }
        SendHTTPResponseReceivedEvent(ParseData(request.Text ?? "", dataType));
    }

    private static void Reset()
    {
        HTTPResponseReceived = null;
        HTTPErrorReceived = null;
        s_activeWebRequest = null;
        s_dataType = null;
    }
}
