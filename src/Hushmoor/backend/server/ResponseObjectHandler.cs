namespace ZVServer;

/// <summary>
/// A parsed backend reply: the documents that answer the request (hits, in answer order) and the
/// documents that came with them (helper objects, in reply order), with typed access to both.
/// </summary>
/// <remarks>
/// It holds its documents itself; the backend's object cache, the cache file forms and the extra data
/// join with the backend client.
/// </remarks>
public sealed class ResponseObjectHandler
{
    /// <summary>The helper key under which the settings document travels.</summary>
    private const string SETTINGS_HELPER_KEY = "settings";

    private readonly List<string> m_order = new();
    private readonly OrderedDictionary<string, ServerObjectDocument> m_hits = new(StringComparer.Ordinal);
    private readonly OrderedDictionary<string, ServerObjectDocument> m_helpers = new(StringComparer.Ordinal);
    private string? m_creationKey;

    /// <summary>An empty reply: no hits, no helper objects.</summary>
    public ResponseObjectHandler()
    {
    }

    /// <summary>A reply built from documents at hand: the hits in answer order and the helpers, each under its object id.</summary>
    public ResponseObjectHandler(IEnumerable<ServerObjectDocument> hits, IEnumerable<ServerObjectDocument>? helpers = null)
    {
        foreach (var hit in hits)
        {
            var id = hit.GetObjectID() ?? "";
            m_order.Add(id);
            m_hits[id] = hit;
        }
        foreach (var helper in helpers ?? [])
            m_helpers[helper.GetObjectID() ?? ""] = helper;
    }

    /// <summary>
    /// A reply read from the resources of a reply envelope in standard form: "hits" (id to document
    /// table), "order" (hit ids; the keys of "hits" when missing) and "helper_objects" (id to document
    /// table). Documents are made by their "object_type" through the object factory and parsed at once;
    /// entries that are no table or of an unknown type are skipped, and an ordered id without a document
    /// stays in the order without being a hit.
    /// </summary>
    public ResponseObjectHandler(Dictionary<string, object?> resources)
    {
        var hits = resources.GetValueOrDefault("hits") as Dictionary<string, object?>;
        m_creationKey = resources.GetValueOrDefault("creation_key") as string;
        if (resources.GetValueOrDefault("order") is List<object?> order)
        {
            foreach (var id in order)
            {
                if (id is string text)
                    m_order.Add(text);
            }
        }
        else if (hits is not null)
        {
            m_order.AddRange(hits.Keys);
        }

        foreach (var id in m_order)
        {
            if (hits?.GetValueOrDefault(id) is Dictionary<string, object?> table && Build(table) is { } document)
                m_hits[id] = document;
        }

        if (resources.GetValueOrDefault("helper_objects") is not Dictionary<string, object?> helpers)
            return;
        foreach (var (id, value) in helpers)
        {
            if (value is not Dictionary<string, object?> table)
                continue;
            // The settings document travels beside the answer without a type of its own: it is the game's settings.
            if (id == SETTINGS_HELPER_KEY)
            {
                table["object_type"] = "game";
                table["object_id"] = SETTINGS_HELPER_KEY;
            }
            if (Build(table) is { } document)
                m_helpers[id] = document;
        }
    }

    /// <summary>The number of ids in the answer order, documents or not.</summary>
    public int GetNumHits() => m_order.Count;

    /// <summary>The id at that place of the answer order; none past its end.</summary>
    public string? GetObjectId(int index) => index >= 0 && index < m_order.Count ? m_order[index] : null;

    /// <summary>The creation key of a reply that created the player; none for every other reply.</summary>
    public string? GetCreationKey() => m_creationKey;

    /// <summary>The hit with that id; none when the id is no hit.</summary>
    public ServerObjectDocument? GetHit(string objectID) => Populated(m_hits.GetValueOrDefault(objectID));

    /// <summary>The hit with that id when it is a <typeparamref name="T"/> or derives from it; none otherwise.</summary>
    public T? GetHit<T>(string objectID) where T : ServerObjectDocument => GetHit(objectID) as T;

    /// <summary>The helper object with that id; none when the id is no helper.</summary>
    public ServerObjectDocument? GetHelperObject(string objectID) => Populated(m_helpers.GetValueOrDefault(objectID));

    /// <summary>The first helper object, in helper order, that is a <typeparamref name="T"/> or derives from it; none when there is none.</summary>
    public T? GetHelperObject<T>() where T : ServerObjectDocument
    {
        foreach (var (_, helper) in m_helpers)
        {
            if (helper is T typed)
                return Populated(typed);
        }
        return null;
    }

    private static ServerObjectDocument? Build(Dictionary<string, object?> table)
    {
        var document = ServerObjectFactory.CreateInstance(table.GetValueOrDefault("object_type") as string);
        try
        {
            document?.ParseResponse(table, populateNow: true);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // One unreadable number must not sink the whole reply: that document is left out and reported.
            ZVAnalytics.FirebaseManager.LogException(e);
            return null;
        }
        return document;
    }

    private static T? Populated<T>(T? document) where T : ServerObjectDocument
    {
        document?.Populate();
        return document;
    }
}
