using System.Collections;
using System.Reflection;

namespace Platform.Serialization;

/// <summary>
/// Writes an object graph in the binary object-graph format and reads one back, through an allow-list of
/// classes (<see cref="NrbfTypeMap"/>).
/// </summary>
/// <remarks>
/// A class is stored as its instance fields, public and private: the class's own first, then its base's,
/// each in declaration order, leaving out those marked <see cref="NonSerializedAttribute"/>. Fields hold
/// text, booleans, 32- and 64-bit integers, 32- and 64-bit floats, tables (<c>Dictionary&lt;string, object?&gt;</c>,
/// recorded as a Hashtable, whose values keep their exact number types), lists of objects (an ArrayList),
/// generic lists (the system's generic list with <c>_items</c>, <c>_size</c>, <c>_version</c>), maps from text
/// (a Hashtable), one-dimensional arrays, jagged ones included, and allowed classes and value records. An object met twice is
/// written once and referenced. Reading decodes with <see cref="System.Formats.Nrbf.NrbfDecoder"/> and makes
/// objects only through the map's factories; any failure is an <see cref="NrbfFormatException"/>.
/// </remarks>
public sealed class NrbfGraphCodec
{
    private const BindingFlags FIELD_FLAGS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<Type, NrbfShape> m_shapes = new();
    private readonly Dictionary<Type, NrbfField[]> m_fields = new();

    public NrbfGraphCodec(NrbfTypeMap map, NrbfReadLimits? limits = null)
    {
        Map = map ?? throw new ArgumentNullException(nameof(map));
        Limits = limits ?? new NrbfReadLimits();
    }

    public NrbfTypeMap Map { get; }

    public NrbfReadLimits Limits { get; }

    /// <summary>The graph of <paramref name="root"/>, exactly as long as it is.</summary>
    public byte[] Write(object root)
    {
        var buffer = new NrbfBuffer();
        Write(root, buffer);
        return buffer.ToArray();
    }

    /// <summary>Appends the graph of <paramref name="root"/> to the buffer.</summary>
    /// <exception cref="NotSupportedException">A class outside the allow-list, or a field of a kind the format does not store.</exception>
    public void Write(object root, NrbfBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(buffer);
        lock (m_shapes)
            new NrbfGraphWriter(this, new NrbfWriter(buffer)).Run(root);
    }

    /// <summary>Reads a graph whose root is a <typeparamref name="T"/>; bytes after the graph's end record are ignored.</summary>
    /// <exception cref="NrbfFormatException">The graph cannot be read into a <typeparamref name="T"/>.</exception>
    public T Read<T>(ReadOnlyMemory<byte> graph) where T : class => (T)Read(graph, typeof(T));

    /// <inheritdoc cref="Read{T}(ReadOnlyMemory{byte})"/>
    public T Read<T>(Stream graph) where T : class => (T)Read(graph, typeof(T));

    public object Read(Stream graph, Type rootType)
    {
        ArgumentNullException.ThrowIfNull(graph);
        byte[] bytes;
        try
        {
            bytes = ReadBounded(graph);
        }
        catch (Exception e) when (e is not NrbfFormatException)
        {
            throw new NrbfFormatException("The graph could not be read: " + e.Message, e);
        }
        return Read(bytes, rootType);
    }

    public object Read(ReadOnlyMemory<byte> graph, Type rootType)
    {
        ArgumentNullException.ThrowIfNull(rootType);
        if (graph.Length > Limits.MaxBytes)
            throw new NrbfFormatException($"The graph is {graph.Length} bytes long, more than the {Limits.MaxBytes} allowed.");
        try
        {
            lock (m_shapes)
                return new NrbfGraphReader(this, graph.Length).Run(graph, rootType);
        }
        catch (Exception e) when (e is not NrbfFormatException)
        {
            // The decoder and the walk fail in many ways on hostile input; the caller hears one.
            throw new NrbfFormatException("The graph could not be read: " + e.Message, e);
        }
    }

    internal NrbfShape ShapeOf(Type type)
    {
        if (m_shapes.TryGetValue(type, out var shape))
            return shape;
        shape = MakeShape(type);
        m_shapes[type] = shape;
        return shape;
    }

    /// <summary>The stored fields of an allowed class, its own first, then its bases', each in declaration order.</summary>
    internal NrbfField[] FieldsOf(Type type)
    {
        if (m_fields.TryGetValue(type, out var fields))
            return fields;
        var list = new List<NrbfField>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            var declared = current.GetFields(FIELD_FLAGS);
            // Metadata order is declaration order; reflection's own order is not promised.
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in declared)
            {
                if (field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                    continue;
                var shape = ShapeOf(field.FieldType);
                // A base's field that a subclass hides is told apart by its class, as the format's writers do.
                var name = names.Add(field.Name) ? field.Name : current.Name + "+" + field.Name;
                list.Add(new NrbfField(field, name, shape));
            }
        }
        fields = list.ToArray();
        m_fields[type] = fields;
        return fields;
    }

    /// <summary>The recorded name and library of a shape, as a generic list's type argument names it.</summary>
    internal (string Name, string Library) QualifiedName(NrbfShape shape) => shape.Kind switch
    {
        NrbfKind.String => ("System.String", NrbfShape.SYSTEM_LIBRARY),
        NrbfKind.Boolean => ("System.Boolean", NrbfShape.SYSTEM_LIBRARY),
        NrbfKind.Int32 => ("System.Int32", NrbfShape.SYSTEM_LIBRARY),
        NrbfKind.Int64 => ("System.Int64", NrbfShape.SYSTEM_LIBRARY),
        NrbfKind.Single => ("System.Single", NrbfShape.SYSTEM_LIBRARY),
        NrbfKind.Double => ("System.Double", NrbfShape.SYSTEM_LIBRARY),
        NrbfKind.Object => ("System.Object", NrbfShape.SYSTEM_LIBRARY),
        NrbfKind.Table or NrbfKind.Map => (NrbfShape.HASHTABLE, NrbfShape.SYSTEM_LIBRARY),
        NrbfKind.ObjectList => (NrbfShape.ARRAY_LIST, NrbfShape.SYSTEM_LIBRARY),
        NrbfKind.List => (shape.SystemClassName!, NrbfShape.SYSTEM_LIBRARY),
        NrbfKind.Array => (QualifiedName(shape.Element!).Name + "[]", QualifiedName(shape.Element!).Library),
        _ => Map.Find(shape.Type) is { } entry
            ? (entry.RecordedName, entry.LibraryName)
            : (shape.Type.FullName ?? shape.Type.Name, shape.Type.Assembly.GetName().Name ?? ""),
    };

    private NrbfShape MakeShape(Type type)
    {
        if (type == typeof(string))
            return new NrbfShape(NrbfKind.String, type);
        if (type == typeof(bool))
            return new NrbfShape(NrbfKind.Boolean, type);
        if (type == typeof(int))
            return new NrbfShape(NrbfKind.Int32, type);
        if (type == typeof(long))
            return new NrbfShape(NrbfKind.Int64, type);
        if (type == typeof(float))
            return new NrbfShape(NrbfKind.Single, type);
        if (type == typeof(double))
            return new NrbfShape(NrbfKind.Double, type);
        if (type == typeof(object))
            return new NrbfShape(NrbfKind.Object, type);
        if (type == typeof(Dictionary<string, object?>))
            return new NrbfShape(NrbfKind.Table, type);
        if (type == typeof(List<object?>))
            return new NrbfShape(NrbfKind.ObjectList, type);
        if (type.IsSZArray)
            return new NrbfShape(NrbfKind.Array, type, ShapeOf(type.GetElementType()!));
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
            return new NrbfShape(NrbfKind.Map, type, ShapeOf(type.GetGenericArguments()[1]));
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = new NrbfShape(NrbfKind.List, type, ShapeOf(type.GetGenericArguments()[0]));
            var (name, library) = QualifiedName(list.Element!);
            list.SystemClassName = "System.Collections.Generic.List`1[[" + name + ", " + library + "]]";
            return list;
        }
        // A value record of the allow-list is recorded as a class is; held in a list or an array, each
        // element is its own record.
        if (type.IsValueType && Map.Contains(type))
            return new NrbfShape(NrbfKind.Class, type);
        // Any other class is resolved by its runtime class through the map when it is met; collections
        // and value types the format has no form for are refused here, where the field is first seen.
        if (type.IsValueType || type.IsArray || type.IsPointer || typeof(IEnumerable).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type))
            throw new NotSupportedException($"The object-graph format stores no value of the type {type}.");
        return new NrbfShape(NrbfKind.Class, type);
    }

    private byte[] ReadBounded(Stream graph)
    {
        var copy = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = graph.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (copy.Length + read > Limits.MaxBytes)
                throw new NrbfFormatException($"The graph is longer than the {Limits.MaxBytes} bytes allowed.");
            copy.Write(chunk, 0, read);
        }
        return copy.ToArray();
    }
}
