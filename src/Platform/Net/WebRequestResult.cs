namespace Platform.Net;

/// <summary>How a web request ended, or that it has not yet.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,

    /// <summary>No answer: the host was not reached, the URL was unusable, the request timed out or was aborted.</summary>
    ConnectionError,

    /// <summary>The server answered with a status outside 2xx; its status, headers and body are kept.</summary>
    ProtocolError,

    /// <summary>An answer came but could not be taken, as when its body is larger than allowed.</summary>
    DataProcessingError,
}
