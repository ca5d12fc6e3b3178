using Platform.Routines;

namespace Platform.Net;

/// <summary>The sending of a <see cref="Net.WebRequest"/>: yield it from a routine to wait for the answer.</summary>
public sealed class WebRequestAsyncOperation : AsyncOperation
{
    internal WebRequestAsyncOperation(WebRequest request) => WebRequest = request;

    public WebRequest WebRequest { get; }

    internal void Finish() => Complete();
}
