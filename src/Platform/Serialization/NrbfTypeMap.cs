namespace Platform.Serialization;

/// <summary>
/// The allow-list of an object graph: each class it may hold, under the name and library it is recorded
/// with, and the factory that makes an empty instance. A reader makes objects only through these factories,
/// never from a recorded name.
/// </summary>
public sealed class NrbfTypeMap
{
    /// <summary>One allowed class.</summary>
    public sealed record Entry(Type Type, string RecordedName, string LibraryName, Func<object> Factory);

    private readonly Dictionary<Type, Entry> m_byType = new();
    private readonly Dictionary<(string Name, string Library), Entry> m_byName = new();

    public int Count => m_byType.Count;

    /// <summary>Allows <typeparamref name="T"/> under its recorded name and library; the first entry of a class or of a name wins.</summary>
    public NrbfTypeMap Add<T>(string recordedName, string libraryName, Func<T> factory) where T : class
        => Add(typeof(T), recordedName, libraryName, factory);

    /// <summary>Allows the value record <typeparamref name="T"/> (a struct of fields), made empty by its default.</summary>
    public NrbfTypeMap AddValue<T>(string recordedName, string libraryName) where T : struct
        => Add(typeof(T), recordedName, libraryName, static () => default(T));

    /// <summary>Allows <paramref name="type"/>; the factory must make exactly that class (a value record boxed).</summary>
    public NrbfTypeMap Add(Type type, string recordedName, string libraryName, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentException.ThrowIfNullOrEmpty(recordedName);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        ArgumentNullException.ThrowIfNull(factory);
        if (!(type.IsClass || IsValueRecord(type)) || type.IsAbstract || type.IsArray || type == typeof(string))
            throw new ArgumentException($"{type} is no concrete class or value record the graph can record.", nameof(type));
        var entry = new Entry(type, recordedName, libraryName, factory);
        if (m_byType.TryAdd(type, entry))
            m_byName.TryAdd((recordedName, libraryName), entry);
        return this;
    }

    // A struct of fields: not a number, a flag, an enumeration or a nullable, which the format records otherwise.
    private static bool IsValueRecord(Type type)
        => type.IsValueType && !type.IsPrimitive && !type.IsEnum && Nullable.GetUnderlyingType(type) is null;

    public bool Contains(Type type) => m_byType.ContainsKey(type);

    public Entry? Find(Type type) => m_byType.GetValueOrDefault(type);

    public Entry? Find(string recordedName, string libraryName) => m_byName.GetValueOrDefault((recordedName, libraryName));
}
