namespace ZVServer.HTTP;

/// <summary>What came back for a request: its status, its text and the transfer's error text.</summary>
public sealed class Response
{
    public Request request;
    public Dictionary<string, List<string>> headers = new(StringComparer.Ordinal);

    public Response(Request request) => this.request = request;

    /// <summary>The downloaded bytes as UTF-8 text; empty when nothing came.</summary>
    public string Text => request.webRequest?.Text ?? "";

    /// <summary>The transfer's error text, or "OK" when it has none.</summary>
    public string message => request.m_refusal ?? request.webRequest?.Error ?? "OK";

    /// <summary>The HTTP status; 0 when no answer came.</summary>
    public int status => (int)(request.webRequest?.ResponseCode ?? 0);

    public void AddHeader(string name, string value)
    {
        var key = name.Trim().ToLowerInvariant();
        if (!headers.TryGetValue(key, out var values))
            headers[key] = values = new List<string>();
        values.Add(value.Trim());
    }

    public string GetHeader(string name)
        => headers.TryGetValue(name.Trim().ToLowerInvariant(), out var values) && values.Count > 0 ? values[0] : "";

    public List<string> GetHeaders(string name) => headers.GetValueOrDefault(name.Trim().ToLowerInvariant()) ?? [];
}
