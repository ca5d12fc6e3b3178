namespace ZVServer;

/// <summary>One backend request: its method and endpoint.</summary>
/// <remarks>Stands in until the backend client is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class Request
{
    public string method = "GET";
    public string endpoint = "";
}
