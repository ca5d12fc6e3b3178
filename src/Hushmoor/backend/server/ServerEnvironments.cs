using Platform;

namespace ZVServer;

/// <summary>
/// The base URLs of the backend: one for the live environment and one that the test and staging
/// environments share. They are settings of the build; a host that runs its own service points both at it.
/// </summary>
public static class ServerEnvironments
{
    public const string DEFAULT_LIVE_URL = "https://live.hushmoor.invalid:743/";
    public const string DEFAULT_TEST_URL = "https://test.hushmoor.invalid:743/";

    private static string s_liveURL = DEFAULT_LIVE_URL;
    private static string s_testURL = DEFAULT_TEST_URL;

    static ServerEnvironments() => StaticState.Register(() =>
    {
        s_liveURL = DEFAULT_LIVE_URL;
        s_testURL = DEFAULT_TEST_URL;
    });

    public static string LiveURL => s_liveURL;

    public static string TestURL => s_testURL;

    /// <summary>
    /// Sets both base URLs. Each must be an absolute https URL, or http to a loopback address (a service on
    /// this machine); a URL that is neither is refused with an error and the URLs in use stay as they were.
    /// </summary>
    public static void Configure(string liveURL, string testURL)
    {
        var live = Normalise(liveURL, nameof(liveURL));
        var test = Normalise(testURL, nameof(testURL));
        s_liveURL = live;
        s_testURL = test;
    }

    /// <summary>Points every environment at one service.</summary>
    public static void Configure(string baseURL) => Configure(baseURL, baseURL);

    /// <summary>The base URL of both environments when the program runs with no backend: no transport carries it.</summary>
    public const string OFFLINE_URL = "offline:/";

    /// <summary>No backend: every request is refused before it is sent, so nothing leaves the machine, not even a name lookup.</summary>
    public static void ConfigureOffline()
    {
        s_liveURL = OFFLINE_URL;
        s_testURL = OFFLINE_URL;
    }

    public static string GetURL(ServerEnviromentID environment) => environment == ServerEnviromentID.LIVE ? s_liveURL : s_testURL;

    /// <summary>Whether a request may go to the URL: https anywhere, plain http only to a loopback address.</summary>
    public static bool IsAllowedTransport(Uri uri)
        => uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    private static string Normalise(string url, string name)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsAllowedTransport(uri))
            throw new ArgumentException("A backend base URL must be https, or http to a loopback address.", name);
        if (!string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
            throw new ArgumentException("A backend base URL holds no query or fragment.", name);
        // The request URL is the base followed directly by the endpoint.
        return url.EndsWith('/') ? url : url + "/";
    }
}
