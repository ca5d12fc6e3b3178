using Platform;
using ZVServer;

namespace ZVCore.Utils;

/// <summary>
/// The content-delivery base address that server-named pictures are fetched below, a setting of the host:
/// the program points it at the content of the backend service it talks to; without one (offline, or a
/// host that sets none) such pictures are not requested at all.
/// </summary>
public static class ContentDelivery
{
    /// <summary>Where the backend service serves its content, below its own base address.</summary>
    public const string SERVICE_CONTENT_PATH = "content/";

    /// <summary>The longest relative path taken from a server document.</summary>
    public const int MAX_RELATIVE_PATH_LENGTH = 256;

    private static string? s_baseURL;

    static ContentDelivery() => StaticState.Register(() => s_baseURL = null);

    /// <summary>The base address, ending in "/", or none.</summary>
    public static string? BaseURL => s_baseURL;

    /// <summary>
    /// Sets the base address: absolute https, or http to a loopback address (a service on this machine), with
    /// no user information, query or fragment; a "/" is added when it does not end in one. Any other address
    /// is refused with an error and the base in use stays as it was.
    /// </summary>
    public static void Configure(string baseURL)
    {
        if (!Uri.TryCreate(baseURL, UriKind.Absolute, out var uri)
            || !ServerEnvironments.IsAllowedTransport(uri))
            throw new ArgumentException("A content-delivery base must be https, or http to a loopback address.", nameof(baseURL));
        if (!string.IsNullOrEmpty(uri.UserInfo) || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
            throw new ArgumentException("A content-delivery base holds no user information, query or fragment.", nameof(baseURL));
        s_baseURL = baseURL.EndsWith('/') ? baseURL : baseURL + "/";
    }

    /// <summary>Points the base at the content of the backend service whose base address is given.</summary>
    public static void ConfigureForService(string serviceBaseURL)
        => Configure((serviceBaseURL.EndsWith('/') ? serviceBaseURL : serviceBaseURL + "/") + SERVICE_CONTENT_PATH);

    /// <summary>No content delivery: nothing is fetched below a base.</summary>
    public static void ConfigureNone() => s_baseURL = null;

    /// <summary>
    /// The address of a server-named path below the base; none without a base or when the path is not a plain
    /// relative one (see <see cref="IsSafeRelativePath"/>), so a server's text never picks the host, the scheme
    /// or a place outside the base.
    /// </summary>
    public static string? GetURL(string? relativePath)
        => s_baseURL is { } baseURL && IsSafeRelativePath(relativePath) ? baseURL + relativePath : null;

    /// <summary>
    /// A path of 1 to <see cref="MAX_RELATIVE_PATH_LENGTH"/> characters made of segments joined by "/", each
    /// segment of ASCII letters, digits, "_", "-" and "." and neither "." nor "..". That leaves out absolute
    /// addresses and schemes (":"), a leading "/", "//", backslashes, queries, fragments and escapes ("%").
    /// </summary>
    public static bool IsSafeRelativePath(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Length > MAX_RELATIVE_PATH_LENGTH)
            return false;
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment is "." or "..")
                return false;
            foreach (var c in segment)
            {
                if (!char.IsAsciiLetterOrDigit(c) && c is not ('_' or '-' or '.'))
                    return false;
            }
        }
        return true;
    }
}
