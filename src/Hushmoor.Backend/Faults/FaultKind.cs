namespace Hushmoor.Backend.Faults;

/// <summary>The ways the fault mode breaks a reply.</summary>
public enum FaultKind
{
    /// <summary>No reply at all until the client gives up (or the service stops).</summary>
    Timeout,
    /// <summary>The HTTP status given, with the error body {"status", "message"}.</summary>
    HttpStatus,
    /// <summary>HTTP 200 and an envelope whose status code is the one given.</summary>
    EnvelopeStatus,
    /// <summary>The real reply, cut off half-way.</summary>
    Truncated,
    /// <summary>A 200 whose body is not JSON.</summary>
    Malformed,
    /// <summary>The real reply, after the delay given.</summary>
    Slow,
    /// <summary>
    /// The connection is dropped without a reply: the client sees status 0 and an empty body (HTTP itself
    /// has no status 0 to send).
    /// </summary>
    Abort,
    /// <summary>The real reply, with "freeze_requests": true in the extra data of its resources.</summary>
    Freeze,
    /// <summary>HTTP 200 and an envelope whose status holds a message but no "code".</summary>
    EnvelopeWithoutCode,
    /// <summary>HTTP 200 and an envelope with resources and a time but no "status".</summary>
    EnvelopeWithoutStatus,
    /// <summary>HTTP 200 and an envelope with a success status and a time but no "resources".</summary>
    EnvelopeWithoutResources,
    /// <summary>The HTTP status given, with an empty body.</summary>
    EmptyHttpStatus,
}
