namespace ZVServer;

/// <summary>A search of the local cache that can answer a request: documents of a class (or its subclasses) whose fields match.</summary>
public sealed class CacheSearchCriteria
{
    public Type? type;
    public Dictionary<string, string> fieldData = new(StringComparer.Ordinal);

    /// <summary>The matches are merged into the server's reply.</summary>
    public bool includeInServerResponse;
}
