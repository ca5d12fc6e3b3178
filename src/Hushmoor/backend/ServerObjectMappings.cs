using System.Collections.Concurrent;
using System.Reflection;

namespace ZVServer;

/// <summary>
/// The per-class tables that bind server keys to fields. A class's table is built once, by its first
/// instance, and never changes afterwards; the order of a table is the order of registration.
/// </summary>
public static class ServerObjectMappings
{
    /// <summary>One mapped key: the field it fills and whether it goes into uploads.</summary>
    public sealed class MapObject(FieldInfo field, bool uploadable)
    {
        public readonly FieldInfo field = field;
        public readonly bool uploadable = uploadable;
    }

    private sealed class ClassTable
    {
        public readonly List<string> keys = new();
        public readonly Dictionary<string, MapObject> map = new(StringComparer.Ordinal);
    }

    private const BindingFlags FIELD_FLAGS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Replies are decoded on worker threads while the main thread may still meet a class for the first
    // time; the lock keeps a table invisible to other builders until its AddMappings has finished.
    private static readonly ConcurrentDictionary<Type, ClassTable> s_tables = new();

    internal static readonly object s_lock = new();

    // A new world builds its tables anew, from the first instance of each class it meets.
    static ServerObjectMappings() => Platform.StaticState.Register(() =>
    {
        lock (s_lock)
            s_tables.Clear();
    });

    /// <summary>False when the class has a table already; otherwise adds an empty one.</summary>
    public static bool CreateNewType(Type type)
    {
        lock (s_lock)
            return s_tables.TryAdd(type, new ClassTable());
    }

    /// <summary>
    /// Maps <paramref name="serverKey"/> to the instance field <paramref name="fieldName"/> of the class
    /// (declared on it or a base, public or not). A key that the table holds already keeps its first field.
    /// </summary>
    public static void AddMapping(Type type, string serverKey, string fieldName, bool uploadable)
    {
        lock (s_lock)
        {
            if (!s_tables.TryGetValue(type, out var table))
                return;
            var field = FindField(type, fieldName)
                ?? throw new InvalidOperationException($"{type.FullName} has no field '{fieldName}' to map '{serverKey}' to.");
            if (table.map.TryAdd(serverKey, new MapObject(field, uploadable)))
                table.keys.Add(serverKey);
            PrepareNestedType(field.FieldType);
        }
    }

    public static FieldInfo GetValue(Type type, string serverKey) => s_tables[type].map[serverKey].field;

    public static bool GetUploadable(Type type, string serverKey) => s_tables[type].map[serverKey].uploadable;

    /// <summary>The keys of the class's table in registration order, or null when the class has none.</summary>
    public static IReadOnlyList<string>? GetKeys(Type type) => s_tables.TryGetValue(type, out var table) ? table.keys : null;

    internal static MapObject? GetMapObject(Type type, string serverKey)
        => s_tables.TryGetValue(type, out var table) && table.map.TryGetValue(serverKey, out var map) ? map : null;

    internal static bool IsServerObject(Type type) => typeof(ServerObjectBase).IsAssignableFrom(type);

    /// <summary>True for a table field: a dictionary keyed by text.</summary>
    internal static bool IsDictionary(Type type, out Type valueType)
    {
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var arguments = type.GetGenericArguments();
            if (arguments[0] == typeof(string))
            {
                valueType = arguments[1];
                return true;
            }
        }
        valueType = typeof(object);
        return false;
    }

    internal static ServerObjectBase CreateObject(Type type) => (ServerObjectBase)Activator.CreateInstance(type, nonPublic: true)!;

    private static FieldInfo? FindField(Type type, string fieldName)
    {
        for (var current = type; current is not null; current = current.BaseType)
        {
            var field = current.GetField(fieldName, FIELD_FLAGS);
            if (field is not null)
                return field;
        }
        return null;
    }

    // Making one instance of a nested class builds its table now, so that every table exists before
    // the first reply is read.
    private static void PrepareNestedType(Type type)
    {
        while (true)
        {
            if (IsDictionary(type, out var valueType))
                type = valueType;
            else if (type.IsArray)
                type = type.GetElementType()!;
            else
                break;
        }
        if (IsServerObject(type) && !type.IsAbstract)
            CreateObject(type);
    }
}
