using System.Text.Json;

namespace Hushmoor.Backend.Contract;

/// <summary>
/// One request as the client sent it: the signed payload (from the query of a get, or the JSON body of
/// another method) or a raw argument text, and the player id it names.
/// </summary>
public sealed class IncomingRequest
{
    /// <summary>The player id the request names (query or payload); empty when it names none.</summary>
    public string PlayerId { get; init; } = "";

    /// <summary>The "request_data" text exactly as signed; null for a raw argument text.</summary>
    public string? RequestData { get; init; }

    /// <summary>The "request_data_hash"; null when the request carries none.</summary>
    public string? RequestDataHash { get; init; }

    /// <summary>The "args" of the request data, or an empty object.</summary>
    public JsonElement Args { get; init; }

    /// <summary>The body's top-level object beside the signed data (the fields a creation sends there), or an empty object.</summary>
    public JsonElement Payload { get; init; }

    /// <summary>The "uri" of the request data; null when absent.</summary>
    public string? Uri { get; init; }

    /// <summary>The payload's "install_id"; empty when absent.</summary>
    public string InstallId { get; init; } = "";

    /// <summary>The body itself, for a request that sends a raw argument text in place of the payload.</summary>
    public string? RawText { get; init; }

    public bool IsRawText => RequestData is null;
}
