using Platform;

namespace ZVServer;

/// <summary>Makes documents from the server's "object_type" text; the first registration of a type text wins.</summary>
public static class ServerObjectFactory
{
    private static readonly OrderedDictionary<string, Func<ServerObjectDocument>> m_idFuncs = new(StringComparer.Ordinal);
    private static readonly OrderedDictionary<string, Type> m_idTypes = new(StringComparer.Ordinal);

    static ServerObjectFactory() => StaticState.Register(Reset);

    public static void RegisterType<T>(string objectType) where T : ServerObjectDocument, new()
    {
        if (m_idFuncs.ContainsKey(objectType))
            return;
        m_idFuncs.Add(objectType, static () => new T());
        m_idTypes.Add(objectType, typeof(T));
        // One instance now builds the key tables of the class and of everything nested in it.
        CreateInstance(objectType);
    }

    /// <summary>A new document of the class registered under the type text; null when there is none.</summary>
    public static ServerObjectDocument? CreateInstance(string? objectType)
        => objectType is not null && m_idFuncs.TryGetValue(objectType, out var make) ? make() : null;

    /// <summary>The first type text registered for exactly this class; null when it was never registered.</summary>
    public static string? GetObjectType(Type type)
    {
        foreach (var (objectType, registered) in m_idTypes)
        {
            if (registered == type)
                return objectType;
        }
        return null;
    }

    /// <summary>Each registered class once, with its maker, in registration order (what the cache file may hold).</summary>
    public static List<KeyValuePair<Type, Func<ServerObjectDocument>>> GetRegisteredClasses()
    {
        var classes = new List<KeyValuePair<Type, Func<ServerObjectDocument>>>();
        var seen = new HashSet<Type>();
        foreach (var (objectType, type) in m_idTypes)
        {
            if (seen.Add(type))
                classes.Add(new(type, m_idFuncs[objectType]));
        }
        return classes;
    }

    private static void Reset()
    {
        m_idFuncs.Clear();
        m_idTypes.Clear();
    }
}
