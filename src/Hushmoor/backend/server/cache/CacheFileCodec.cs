using System.Reflection;
using Platform;
using Platform.Serialization;
using ZVCrossPromotion.CrossPromotion;

namespace ZVServer;

/// <summary>
/// The object graph of the cache files: a <see cref="ServerCache.CacheSerializer"/> in the binary object-graph
/// format, written and read through an allow-list of the cache's own classes. The file layer adds the length
/// and the compression around these bytes. The cross-promotion's video list, a generic list of
/// <see cref="CrossPromotionCache.CPCacheData"/>, is a graph of the same allow-list, written whole as its file.
/// </summary>
public static class CacheFileCodec
{
    /// <summary>The root's recorded name, which the file format fixes.</summary>
    public const string ROOT_NAME = "ZVServer.Server.ServerCache+CacheSerializer";

    private const BindingFlags FIELD_FLAGS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The library every class of the graph is recorded in: the game assembly's name.</summary>
    public static string LibraryName => typeof(CacheFileCodec).Assembly.GetName().Name ?? "Hushmoor";

    /// <summary>The graph bytes of the cache, exactly as long as the graph.</summary>
    /// <exception cref="NotSupportedException">The cache holds a class outside the allow-list (a document class that is not registered).</exception>
    public static byte[] Serialize(ServerCache.CacheSerializer root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return new NrbfGraphCodec(CreateTypeMap()).Write(root);
    }

    /// <summary>Writes the graph into <paramref name="buffer"/>, whose whole size (padding included) the file layer may store as the length.</summary>
    public static void Serialize(ServerCache.CacheSerializer root, NrbfBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(root);
        new NrbfGraphCodec(CreateTypeMap()).Write(root, buffer);
    }

    /// <summary>The cache read from graph bytes (zero padding after the graph is ignored); none when they cannot be read.</summary>
    public static ServerCache.CacheSerializer? Deserialize(ReadOnlyMemory<byte> graph)
    {
        try
        {
            return new NrbfGraphCodec(CreateTypeMap()).Read<ServerCache.CacheSerializer>(graph);
        }
        catch (NrbfFormatException e)
        {
            Debug.LogWarning("The cache graph could not be read: " + e.Message);
            return null;
        }
    }

    /// <inheritdoc cref="Deserialize(ReadOnlyMemory{byte})"/>
    public static ServerCache.CacheSerializer? Deserialize(Stream graph)
    {
        try
        {
            return new NrbfGraphCodec(CreateTypeMap()).Read<ServerCache.CacheSerializer>(graph);
        }
        catch (NrbfFormatException e)
        {
            Debug.LogWarning("The cache graph could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>The graph bytes of the cross-promotion's video list.</summary>
    public static byte[] SerializeVideoList(List<CrossPromotionCache.CPCacheData> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return new NrbfGraphCodec(CreateTypeMap()).Write(list);
    }

    /// <summary>The video list read from its file's bytes; none when they hold no such list or cannot be read.</summary>
    public static List<CrossPromotionCache.CPCacheData>? DeserializeVideoList(Stream graph)
    {
        try
        {
            return new NrbfGraphCodec(CreateTypeMap()).Read<List<CrossPromotionCache.CPCacheData>>(graph);
        }
        catch (NrbfFormatException e)
        {
            Debug.LogWarning("The cross-promotion video list could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The allow-list as it stands now: the root, the request and its data, the stored reply, the video list's entry, every document
    /// class registered in the factory, and every server object class their stored fields can reach.
    /// </summary>
    public static NrbfTypeMap CreateTypeMap()
    {
        var library = LibraryName;
        var map = new NrbfTypeMap()
            .Add(ROOT_NAME, library, static () => new ServerCache.CacheSerializer())
            .Add(RecordedName(typeof(Request)), library, static () => new Request())
            .Add(RecordedName(typeof(RequestData)), library, static () => new RequestData())
            .Add(RecordedName(typeof(ResponseObjectHandler)), library, static () => new ResponseObjectHandler())
            .AddValue<CrossPromotionCache.CPCacheData>(RecordedName(typeof(CrossPromotionCache.CPCacheData)), library);
        var reached = new HashSet<Type>();
        foreach (var (type, make) in ServerObjectFactory.GetRegisteredClasses())
        {
            map.Add(type, RecordedName(type), library, make);
            reached.Add(type);
        }
        var pending = new Queue<Type>(reached);
        while (pending.TryDequeue(out var type))
        {
            foreach (var nested in NestedServerObjects(type))
            {
                if (!reached.Add(nested))
                    continue;
                pending.Enqueue(nested);
                if (!map.Contains(nested) && Maker(nested) is { } make)
                    map.Add(nested, RecordedName(nested), library, make);
            }
        }
        return map;
    }

    // A class's full name: its namespace and name, a nested class after its outer class and "+".
    private static string RecordedName(Type type) => type.FullName ?? type.Name;

    /// <summary>The concrete server object classes a class's stored fields hold, through arrays, lists and maps.</summary>
    private static IEnumerable<Type> NestedServerObjects(Type type)
    {
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(FIELD_FLAGS))
            {
                if (field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                    continue;
                var held = Held(field.FieldType);
                if (typeof(ServerObjectBase).IsAssignableFrom(held) && !held.IsAbstract)
                    yield return held;
            }
        }
    }

    private static Type Held(Type type)
    {
        while (true)
        {
            if (type.IsSZArray)
                type = type.GetElementType()!;
            else if (type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(List<>) || type.GetGenericTypeDefinition() == typeof(Dictionary<,>)))
                type = type.GetGenericArguments()[^1];
            else
                return type;
        }
    }

    // Nested records are made the way their holders' parse makes them: through their parameterless constructor.
    private static Func<object>? Maker(Type type)
    {
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return constructor is null ? null : () => constructor.Invoke(null);
    }
}
