using System.Collections;
using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.CompilerServices;

namespace Platform.Serialization;

/// <summary>
/// One read of a graph: the records decoded by <see cref="NrbfDecoder"/>, then walked from the root with
/// the shape each field declares. Classes come only from the allow-list's factories; a record that does
/// not fit the field it fills fails the whole read.
/// </summary>
internal sealed class NrbfGraphReader
{
    private readonly NrbfGraphCodec m_codec;
    private readonly Dictionary<SerializationRecordId, object> m_objects = new();
    private readonly NrbfShape m_anyClass = new(NrbfKind.Class, typeof(object));
    private long m_elementBudget;

    public NrbfGraphReader(NrbfGraphCodec codec, int inputLength)
    {
        m_codec = codec;
        m_elementBudget = 1024 + (long)inputLength * codec.Limits.MaxElementsPerByte;
    }

    public object Run(ReadOnlyMemory<byte> graph, Type rootType)
    {
        var bytes = System.Runtime.InteropServices.MemoryMarshal.TryGetArray(graph, out var segment) && segment.Array is not null
            ? new MemoryStream(segment.Array, segment.Offset, segment.Count, writable: false)
            : new MemoryStream(graph.ToArray(), writable: false);
        using var stream = bytes;
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        var shape = m_codec.ShapeOf(rootType);
        return Read(root, shape, 0) ?? throw new NrbfFormatException("The graph's root is null.");
    }

    private object? Read(object? raw, NrbfShape shape, int depth)
    {
        if (depth > m_codec.Limits.MaxDepth)
            throw new NrbfFormatException($"The graph nests deeper than {m_codec.Limits.MaxDepth} levels.");
        RuntimeHelpers.EnsureSufficientExecutionStack();
        if (raw is PrimitiveTypeRecord primitive)
            raw = primitive.Value;

        switch (shape.Kind)
        {
            case NrbfKind.String:
                return raw is null or string ? raw : throw Mismatch(raw, shape);
            case NrbfKind.Boolean:
                return raw is bool ? raw : throw Mismatch(raw, shape);
            case NrbfKind.Int32:
                return raw is int ? raw : throw Mismatch(raw, shape);
            case NrbfKind.Int64:
                return raw is long ? raw : throw Mismatch(raw, shape);
            case NrbfKind.Single:
                return raw is float ? raw : throw Mismatch(raw, shape);
            case NrbfKind.Double:
                return raw is double ? raw : throw Mismatch(raw, shape);
            case NrbfKind.Object:
                return ReadObjectSlot(raw, depth);
        }
        if (raw is null)
            return null;
        if (raw is SerializationRecord record && m_objects.TryGetValue(record.Id, out var known))
            return shape.Type.IsInstanceOfType(known) ? known : throw Mismatch(raw, shape);

        switch (shape.Kind)
        {
            case NrbfKind.Table:
            case NrbfKind.Map:
                return ReadHashtable(AsClass(raw, shape), shape, depth);
            case NrbfKind.ObjectList:
            case NrbfKind.List:
                return ReadList(AsClass(raw, shape), shape, depth);
            case NrbfKind.Array:
                return ReadArray(raw, shape, depth);
            default:
                return ReadClass(AsClass(raw, shape), shape, depth);
        }
    }

    private object? ReadObjectSlot(object? raw, int depth)
    {
        switch (raw)
        {
            case null or string or bool or int or long or float or double:
                return raw;
            case ClassRecord record:
                var name = record.TypeName.FullName;
                if (name == NrbfShape.HASHTABLE)
                    return Read(record, m_codec.ShapeOf(typeof(Dictionary<string, object?>)), depth);
                if (name == NrbfShape.ARRAY_LIST)
                    return Read(record, m_codec.ShapeOf(typeof(List<object?>)), depth);
                // An allowed class in a slot declared as an object.
                return Read(record, m_anyClass, depth);
            default:
                throw new NrbfFormatException($"An object slot holds a {Describe(raw)}, which no table or list holds.");
        }
    }

    private object ReadClass(ClassRecord record, NrbfShape shape, int depth)
    {
        var name = record.TypeName.FullName;
        var library = record.TypeName.AssemblyName?.FullName ?? "";
        var entry = m_codec.Map.Find(name, library)
            ?? throw new NrbfFormatException($"The class '{name}' of '{library}' is not in the allow-list.");
        if (!shape.Type.IsAssignableFrom(entry.Type))
            throw new NrbfFormatException($"The class '{name}' does not fit a field of the type {shape.Type}.");
        var instance = entry.Factory();
        if (instance.GetType() != entry.Type)
            throw new NrbfFormatException($"The allow-list's factory for '{name}' made a {instance.GetType()}.");
        m_objects[record.Id] = instance;
        foreach (var field in m_codec.FieldsOf(entry.Type))
        {
            // A field the record does not carry keeps what the factory gave it; a member the class no longer has is ignored.
            if (!record.HasMember(field.Name))
                continue;
            field.Field.SetValue(instance, Read(record.GetRawValue(field.Name), field.Shape, depth + 1));
        }
        return instance;
    }

    private object ReadHashtable(ClassRecord record, NrbfShape shape, int depth)
    {
        ExpectName(record, NrbfShape.HASHTABLE, shape);
        var keys = Elements(record.GetRawValue("Keys"));
        var values = Elements(record.GetRawValue("Values"));
        if (keys.Length != values.Length)
            throw new NrbfFormatException($"A table has {keys.Length} keys and {values.Length} values.");
        var table = shape.Kind == NrbfKind.Table
            ? new Dictionary<string, object?>(keys.Length, StringComparer.Ordinal)
            : (IDictionary)Activator.CreateInstance(shape.Type)!;
        m_objects[record.Id] = table;
        var valueShape = shape.Kind == NrbfKind.Map ? shape.Element! : m_codec.ShapeOf(typeof(object));
        for (var i = 0; i < keys.Length; i++)
        {
            if (Read(keys[i], m_codec.ShapeOf(typeof(string)), depth + 1) is not string key)
                throw new NrbfFormatException("A table's key is not text.");
            if (table.Contains(key))
                throw new NrbfFormatException($"A table holds the key '{key}' twice.");
            table[key] = Read(values[i], valueShape, depth + 1);
        }
        return table;
    }

    private object ReadList(ClassRecord record, NrbfShape shape, int depth)
    {
        var elementShape = shape.Kind == NrbfKind.List ? shape.Element! : m_codec.ShapeOf(typeof(object));
        ExpectName(record, shape.Kind == NrbfKind.List ? shape.SystemClassName! : NrbfShape.ARRAY_LIST, shape);
        var items = Elements(record.GetRawValue("_items"));
        var size = record.GetInt32("_size");
        if (size < 0 || size > items.Length)
            throw new NrbfFormatException($"A list says it holds {size} of its {items.Length} slots.");
        var list = (IList)Activator.CreateInstance(shape.Type, size)!;
        m_objects[record.Id] = list;
        for (var i = 0; i < size; i++)
            list.Add(Read(items[i], elementShape, depth + 1));
        return list;
    }

    private Array ReadArray(object raw, NrbfShape shape, int depth)
    {
        var record = raw as ArrayRecord ?? throw Mismatch(raw, shape);
        var elements = Elements(record, shape.Type);
        var element = shape.Element!;
        var array = Array.CreateInstance(element.Type, elements.Length);
        m_objects[record.Id] = array;
        for (var i = 0; i < elements.Length; i++)
        {
            var value = Read(elements[i], element, depth + 1);
            if (value is null && element.IsPrimitive)
                throw new NrbfFormatException("A null stands in an array of primitives.");
            array.SetValue(value, i);
        }
        return array;
    }

    /// <summary>The elements of a one-dimensional array record, as values or records, within the read's element budget.</summary>
    private object?[] Elements(object? raw, Type? arrayType = null)
    {
        if (raw is not ArrayRecord array || array.Rank != 1)
            throw new NrbfFormatException($"An array was expected, not a {Describe(raw)}.");
        var length = array.Lengths[0];
        m_elementBudget -= length;
        if (length < 0 || m_elementBudget < 0)
            throw new NrbfFormatException($"An array of {length} elements is more than the graph can hold.");
        var values = array switch
        {
            SZArrayRecord<SerializationRecord> records => (Array)records.GetArray(),
            SZArrayRecord<string> texts => texts.GetArray(),
            SZArrayRecord<bool> flags => flags.GetArray(),
            SZArrayRecord<int> ints => ints.GetArray(),
            SZArrayRecord<long> longs => longs.GetArray(),
            SZArrayRecord<float> floats => floats.GetArray(),
            SZArrayRecord<double> doubles => doubles.GetArray(),
            _ => array.GetArray(arrayType ?? typeof(object[])),
        };
        var copy = new object?[values.Length];
        for (var i = 0; i < copy.Length; i++)
            copy[i] = values.GetValue(i);
        return copy;
    }

    private static ClassRecord AsClass(object raw, NrbfShape shape) => raw as ClassRecord ?? throw Mismatch(raw, shape);

    private static void ExpectName(ClassRecord record, string expected, NrbfShape shape)
    {
        if (record.TypeName.FullName != TypeName.Parse(expected).FullName)
            throw new NrbfFormatException($"A '{record.TypeName.FullName}' does not fit a field of the type {shape.Type}.");
    }

    private static NrbfFormatException Mismatch(object? raw, NrbfShape shape)
        => new($"A {Describe(raw)} does not fit a field of the type {shape.Type}.");

    private static string Describe(object? raw) => raw switch
    {
        null => "null",
        ClassRecord record => "'" + record.TypeName.FullName + "'",
        SerializationRecord record => record.RecordType.ToString(),
        _ => raw.GetType().Name,
    };
}
