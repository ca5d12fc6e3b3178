/*
 * Describes a scripted fault as plain data; FaultControl carries out the kinds that settle or
 * delay a reply before serving. The factories set only the fields their kind uses and leave the
 * rest at their defaults, and without a count they hit one request.
 */
namespace Hushmoor.Backend.Faults;

/// <summary>
/// One scripted fault: what it does, to which endpoint path (every path when null), and how many
/// requests it hits (every one while <see cref="Count"/> is negative).
/// </summary>
public sealed record Fault(FaultKind Kind, string? Path = null, int Status = 0, TimeSpan Delay = default, int Count = 1)
{
    public static Fault Timeout(string? path = null, int count = 1) => new(FaultKind.Timeout, path, Count: count);
    public static Fault HttpStatus(int status, string? path = null, int count = 1) => new(FaultKind.HttpStatus, path, status, Count: count);
    /// <summary>
    /// The status goes inside the envelope while the HTTP status stays 200; HttpStatus sets the
    /// HTTP status itself.
    /// </summary>
    public static Fault EnvelopeStatus(int status, string? path = null, int count = 1) => new(FaultKind.EnvelopeStatus, path, status, Count: count);
    /// <summary>
    /// ApplyBeforeAsync does nothing for this kind or for Freeze and returns false, so the request
    /// goes on to be served.
    /// </summary>
    public static Fault Truncated(string? path = null, int count = 1) => new(FaultKind.Truncated, path, Count: count);
    public static Fault Malformed(string? path = null, int count = 1) => new(FaultKind.Malformed, path, Count: count);
    /// <summary>
    /// Only postpones the reply: after the delay the request is served as usual.
    /// </summary>
    public static Fault Slow(TimeSpan delay, string? path = null, int count = 1) => new(FaultKind.Slow, path, Delay: delay, Count: count);
    public static Fault Abort(string? path = null, int count = 1) => new(FaultKind.Abort, path, Count: count);
    public static Fault Freeze(string? path = null, int count = 1) => new(FaultKind.Freeze, path, Count: count);
    public static Fault EnvelopeWithoutCode(string? path = null, int count = 1) => new(FaultKind.EnvelopeWithoutCode, path, Count: count);
    public static Fault EnvelopeWithoutStatus(string? path = null, int count = 1) => new(FaultKind.EnvelopeWithoutStatus, path, Count: count);
    public static Fault EnvelopeWithoutResources(string? path = null, int count = 1) => new(FaultKind.EnvelopeWithoutResources, path, Count: count);
    public static Fault EmptyHttpStatus(int status, string? path = null, int count = 1) => new(FaultKind.EmptyHttpStatus, path, status, Count: count);
}
