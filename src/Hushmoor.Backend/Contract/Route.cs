namespace Hushmoor.Backend.Contract;

/// <summary>
/// One endpoint shape: method, endpoint path, whether an object segment follows, the fixed action, and
/// whether it acts for a player (and so needs a signed request).
/// </summary>
public sealed record Route(string Method, string Endpoint, bool HasObject, string? Action, bool NeedsPlayer, RouteKind Kind)
{
    /// <summary>The path of the analytics batches below the root.</summary>
    public const string ANALYTICS_BATCH_ENDPOINT = "analytics/batch";

    /// <summary>The path below the root of the seeded static files; the rest of the path names the file.</summary>
    public const string CONTENT_ENDPOINT = "content";

    /// <summary>Every endpoint the client calls, as the request families name them.</summary>
    public static readonly IReadOnlyList<Route> All =
    [
        new("GET", "games-settings", false, null, false, RouteKind.Settings),
        new("GET", "hushmoor/levels", false, null, false, RouteKind.Levels),
        new("GET", "cross-promotion", false, null, false, RouteKind.Empty),
        new("GET", "xpromo/query", false, null, false, RouteKind.XPromoQuery),
        new("POST", "xpromo/predict", false, null, false, RouteKind.XPromoPredict),
        new("PUT", "gdpr", false, "consent", true, RouteKind.Consent),
        new("GET", "bank", false, null, false, RouteKind.Bank),
        new("GET", "currencies", false, null, false, RouteKind.Empty),
        new("GET", "inventory", false, null, true, RouteKind.Inventory),
        new("GET", "inventory-items", false, null, false, RouteKind.InventoryItems),
        new("GET", "products", false, null, false, RouteKind.Products),
        new("POST", "products", true, "purchase", true, RouteKind.Empty),
        new("POST", "partial-online-data", false, null, true, RouteKind.MutationUpload),
        new("POST", "mopub-impressions", false, null, false, RouteKind.Empty),
        new("POST", "analytics_events", false, null, false, RouteKind.Empty),
        new("POST", "users", false, null, false, RouteKind.CreatePlayer),
        new("GET", "users", true, null, true, RouteKind.Player),
        new("PUT", "users", true, null, true, RouteKind.Player),
        new("POST", "users", false, "facebook-authenticate", true, RouteKind.Empty),
        // The analytics batches: a plain POST of concatenated event objects, outside the signed payload.
        new("POST", ANALYTICS_BATCH_ENDPOINT, false, null, false, RouteKind.AnalyticsBatch),
        // The seeded pictures: a plain get of a relative path below the endpoint, outside the signed payload.
        new("GET", CONTENT_ENDPOINT, true, null, false, RouteKind.Content),
    ];

    /// <summary>
    /// Finds the route of a path below the root, and its object segment. Null when no endpoint has that
    /// path and method; <paramref name="pathKnown"/> tells a wrong method from an unknown path.
    /// </summary>
    public static Route? Find(string method, string path, out string? objectId, out bool pathKnown)
    {
        objectId = null;
        pathKnown = false;
        // A head request is a get whose reply body is left out.
        if (method == "HEAD")
            method = "GET";
        foreach (var route in All)
        {
            if (!route.Matches(path, out var candidate))
                continue;
            pathKnown = true;
            if (route.Method != method)
                continue;
            objectId = candidate;
            return route;
        }
        return null;
    }

    private bool Matches(string path, out string? objectId)
    {
        objectId = null;
        if (!path.StartsWith(Endpoint, StringComparison.Ordinal))
            return false;
        var rest = path.AsSpan(Endpoint.Length);
        if (rest.IsEmpty)
            return !HasObject && Action is null;
        if (rest[0] != '/')
            return false;
        // The object of the content route is the whole rest of the path, checked where it is served.
        if (Kind == RouteKind.Content)
        {
            objectId = rest[1..].ToString();
            return true;
        }
        var parts = rest[1..].ToString().Split('/');
        var expected = (HasObject ? 1 : 0) + (Action is null ? 0 : 1);
        if (parts.Length != expected)
            return false;
        if (Action is not null && parts[^1] != Action)
            return false;
        if (HasObject)
            objectId = parts[0];
        return true;
    }
}
