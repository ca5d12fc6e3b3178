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
    /// <summary>The connection is dropped without a reply.</summary>
    Abort,
}
