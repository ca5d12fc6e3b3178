namespace ZVServer;

/// <summary>
/// Base of every object read from a backend reply or the cache: a plain object whose fields are filled
/// from a decoded JSON table through its class's key table (<see cref="ServerObjectMappings"/>).
/// </summary>
public abstract partial class ServerObjectBase
{
    // None of the base's fields goes into the cache file: a document read back holds only its own fields
    // and the document fields, with no kept table, unbound, populated by the read itself.

    /// <summary>The decoded table the object was (or will be) filled from, kept for lazy parsing.</summary>
    [NonSerialized]
    protected Dictionary<string, object?>? m_responseData;

    // The queue item whose reply made this object; the backend client sets it when it exists.
    [NonSerialized]
    private object? m_dependantQueueItem;

    [NonSerialized]
    protected bool m_populated;

    [NonSerialized]
    protected bool m_writeToDisk;

    protected ServerObjectBase()
    {
        lock (ServerObjectMappings.s_lock)
        {
            if (ServerObjectMappings.CreateNewType(GetType()))
                AddMappings();
        }
    }

    public virtual bool IsNewer(ServerObjectBase? other) => true;

    public virtual void Initialise(string? objectID)
    {
    }

    /// <summary>Registers the class's keys; runs once per class, on its first instance.</summary>
    protected abstract void AddMappings();

    /// <summary>Fills what a lazily parsed object needs at once; the rest waits for <see cref="Populate"/>.</summary>
    public virtual void ParseResponePartial(Dictionary<string, object?> table, bool initEmptyArrays)
    {
    }

    public virtual string? GetObjectID() => null;

    public virtual List<string>? GetCacheDependecies()
    {
        Populate();
        return null;
    }

    public object? GetDependantQueueItem() => m_dependantQueueItem;

    public void SetDependantQueueItem(object? queueItem) => m_dependantQueueItem = queueItem;

    public void SetWriteToDisk(bool writeToDisk) => m_writeToDisk = writeToDisk;

    public bool ShouldWriteToDisk() => m_writeToDisk;

    /// <summary>Maps a server key to a field of this object's class (pass the field with nameof).</summary>
    protected void AddMapping(string serverKey, string fieldName, bool uploadable)
        => ServerObjectMappings.AddMapping(GetType(), serverKey, fieldName, uploadable);

    /// <summary>
    /// Keeps <paramref name="table"/>; parses every mapped key now when <paramref name="populateNow"/>,
    /// otherwise only what <see cref="ParseResponePartial"/> covers.
    /// </summary>
    public void ParseResponse(Dictionary<string, object?> table, bool populateNow)
    {
        m_responseData = table;
        if (populateNow)
        {
            ParseResponseForKeys(table, Keys, initEmptyArrays: false);
            m_populated = true;
        }
        else
        {
            ParseResponePartial(table, false);
        }
    }

    public void Populate()
    {
        if (m_populated || m_responseData is null)
            return;
        ParseResponseForKeys(m_responseData, Keys, initEmptyArrays: false);
        m_populated = true;
    }

    /// <summary>Parses this object from the other object's full key table, empty arrays included.</summary>
    public void Clone(ServerObjectBase other)
        => ParseResponseForKeys(other.GenerateHashTable(false), Keys, initEmptyArrays: true);

    /// <summary>Stores the table's value under <paramref name="key"/> only when it is exactly a <typeparamref name="T"/>.</summary>
    protected static void GetValue<T>(ref T value, string key, Dictionary<string, object?> table)
    {
        if (table.TryGetValue(key, out var found) && found is not null && found.GetType() == typeof(T))
            value = (T)found;
    }

    private IReadOnlyList<string> Keys => ServerObjectMappings.GetKeys(GetType()) ?? [];
}
