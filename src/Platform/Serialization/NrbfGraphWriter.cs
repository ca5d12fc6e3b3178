using System.Collections;

namespace Platform.Serialization;

/// <summary>
/// One write of a graph. Objects are written breadth first: a member that holds an object records a
/// reference, and the object's own record follows once the record that refers to it is complete, as the
/// format's classic writers do. Text is written where it is first met and referenced after that.
/// </summary>
internal sealed class NrbfGraphWriter
{
    private const float LOAD_FACTOR = 0.72f;

    private enum Part
    {
        Whole,
        Keys,
        Values,
        Items,
    }

    private readonly record struct Pending(object Value, NrbfShape Shape, int Id, Part Part);

    private readonly NrbfGraphCodec m_codec;
    private readonly NrbfWriter m_writer;
    private readonly Dictionary<object, int> m_objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> m_stringIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_libraryIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> m_metadataIds = new(StringComparer.Ordinal);
    private readonly Queue<Pending> m_pending = new();
    private int m_nextId = 1;

    public NrbfGraphWriter(NrbfGraphCodec codec, NrbfWriter writer)
    {
        m_codec = codec;
        m_writer = writer;
    }

    public void Run(object root)
    {
        var shape = m_codec.ShapeOf(root.GetType());
        if (shape.Kind is not (NrbfKind.Class or NrbfKind.Table or NrbfKind.Map or NrbfKind.ObjectList or NrbfKind.List or NrbfKind.Array))
            throw new NotSupportedException($"A graph's root is an object, a collection or an array, not a {root.GetType()}.");
        var rootId = NextId();
        m_objectIds[root] = rootId;
        m_writer.WriteHeader(rootId);
        m_pending.Enqueue(new Pending(root, shape, rootId, Part.Whole));
        while (m_pending.TryDequeue(out var pending))
            WritePending(pending);
        m_writer.WriteMessageEnd();
    }

    private int NextId() => m_nextId++;

    private void WritePending(Pending pending)
    {
        switch (pending.Part)
        {
            case Part.Keys:
                WriteKeys(pending.Id, (IDictionary)pending.Value);
                return;
            case Part.Values:
                WriteValues(pending.Id, (IDictionary)pending.Value, pending.Shape);
                return;
            case Part.Items:
                WriteArray(pending.Id, (IList)pending.Value, pending.Shape);
                return;
        }
        switch (pending.Shape.Kind)
        {
            case NrbfKind.Class:
                WriteClass(pending.Id, pending.Value);
                return;
            case NrbfKind.Table:
            case NrbfKind.Map:
                WriteHashtable(pending.Id, (IDictionary)pending.Value, pending.Shape);
                return;
            case NrbfKind.ObjectList:
            case NrbfKind.List:
                WriteList(pending.Id, (IList)pending.Value, pending.Shape);
                return;
            case NrbfKind.Array:
                WriteArray(pending.Id, (IList)pending.Value, pending.Shape.Element!);
                return;
            default:
                throw new InvalidOperationException($"No record is written for a {pending.Shape.Kind} on its own.");
        }
    }

    private void WriteClass(int id, object value)
    {
        var type = value.GetType();
        var entry = m_codec.Map.Find(type)
            ?? throw new NotSupportedException($"The class {type} is not in the graph's allow-list.");
        var fields = m_codec.FieldsOf(type);
        var metadataKey = entry.RecordedName + "\0" + entry.LibraryName;
        if (m_metadataIds.TryGetValue(metadataKey, out var metadataId))
        {
            m_writer.WriteClassWithId(id, metadataId);
        }
        else
        {
            var libraryId = LibraryId(entry.LibraryName);
            var names = new string[fields.Length];
            var types = new NrbfMemberType[fields.Length];
            for (var i = 0; i < fields.Length; i++)
            {
                names[i] = fields[i].Name;
                types[i] = fields[i].Shape.MemberType;
            }
            m_writer.WriteClassWithMembersAndTypes(id, entry.RecordedName, names, types, libraryId);
            m_metadataIds[metadataKey] = id;
        }
        foreach (var field in fields)
            WriteMember(field.Field.GetValue(value), field.Shape);
    }

    // Hashtable's own member layout: LoadFactor, Version, Comparer, HashCodeProvider, HashSize, Keys, Values.
    private void WriteHashtable(int id, IDictionary table, NrbfShape shape)
    {
        if (!SystemClassHead(id, NrbfShape.HASHTABLE))
        {
            m_writer.WriteSystemClassWithMembersAndTypes(id, NrbfShape.HASHTABLE,
                ["LoadFactor", "Version", "Comparer", "HashCodeProvider", "HashSize", "Keys", "Values"],
                [
                    NrbfMemberType.Of(NrbfPrimitiveType.Single), NrbfMemberType.Of(NrbfPrimitiveType.Int32),
                    NrbfMemberType.SystemClass("System.Collections.IComparer"), NrbfMemberType.SystemClass("System.Collections.IHashCodeProvider"),
                    NrbfMemberType.Of(NrbfPrimitiveType.Int32), NrbfMemberType.ObjectArray, NrbfMemberType.ObjectArray,
                ]);
        }
        m_writer.WritePrimitive(NrbfPrimitiveType.Single, LOAD_FACTOR);
        m_writer.WritePrimitive(NrbfPrimitiveType.Int32, table.Count);
        m_writer.WriteNull();
        m_writer.WriteNull();
        m_writer.WritePrimitive(NrbfPrimitiveType.Int32, HashSize(table.Count));
        var valueShape = shape.Kind == NrbfKind.Map ? shape.Element! : m_codec.ShapeOf(typeof(object));
        ReferencePart(table, valueShape, Part.Keys);
        ReferencePart(table, valueShape, Part.Values);
    }

    // ArrayList's and the generic list's layout: _items (holding exactly the list's elements), _size, _version.
    private void WriteList(int id, IList list, NrbfShape shape)
    {
        var elementShape = shape.Kind == NrbfKind.List ? shape.Element! : m_codec.ShapeOf(typeof(object));
        var name = shape.Kind == NrbfKind.List ? shape.SystemClassName! : NrbfShape.ARRAY_LIST;
        if (!SystemClassHead(id, name))
        {
            var itemsType = shape.Kind == NrbfKind.List ? m_codec.ShapeOf(elementShape.Type.MakeArrayType()).MemberType : NrbfMemberType.ObjectArray;
            m_writer.WriteSystemClassWithMembersAndTypes(id, name, ["_items", "_size", "_version"],
                [itemsType, NrbfMemberType.Of(NrbfPrimitiveType.Int32), NrbfMemberType.Of(NrbfPrimitiveType.Int32)]);
        }
        ReferencePart(list, elementShape, Part.Items);
        m_writer.WritePrimitive(NrbfPrimitiveType.Int32, list.Count);
        m_writer.WritePrimitive(NrbfPrimitiveType.Int32, list.Count);
    }

    private void WriteKeys(int id, IDictionary table)
    {
        m_writer.WriteArraySingleObject(id, table.Count);
        foreach (var key in table.Keys)
            WriteString((string)key);
    }

    private void WriteValues(int id, IDictionary table, NrbfShape valueShape)
    {
        m_writer.WriteArraySingleObject(id, table.Count);
        var nulls = 0;
        foreach (var value in table.Values)
        {
            if (value is null)
            {
                nulls++;
                continue;
            }
            m_writer.WriteNulls(nulls);
            nulls = 0;
            WriteSlot(value, valueShape);
        }
        m_writer.WriteNulls(nulls);
    }

    private void WriteArray(int id, IList array, NrbfShape element)
    {
        var length = array.Count;
        if (element.IsPrimitive)
        {
            m_writer.WriteArraySinglePrimitive(id, length, element.Primitive);
            for (var i = 0; i < length; i++)
                m_writer.WritePrimitive(element.Primitive, array[i]!);
            return;
        }
        switch (element.Kind)
        {
            case NrbfKind.String:
                m_writer.WriteArraySingleString(id, length);
                break;
            case NrbfKind.Object:
                m_writer.WriteArraySingleObject(id, length);
                break;
            case NrbfKind.Array:
                m_writer.WriteBinaryArray(id, NrbfBinaryArrayType.Jagged, length, element.MemberType);
                break;
            default:
                m_writer.WriteBinaryArray(id, NrbfBinaryArrayType.Single, length, NrbfMemberType.Object);
                break;
        }
        var nulls = 0;
        for (var i = 0; i < length; i++)
        {
            var value = array[i];
            if (value is null)
            {
                nulls++;
                continue;
            }
            m_writer.WriteNulls(nulls);
            nulls = 0;
            WriteSlot(value, element);
        }
        m_writer.WriteNulls(nulls);
    }

    /// <summary>A member value after its class record: primitives raw, everything else as a record.</summary>
    private void WriteMember(object? value, NrbfShape shape)
    {
        if (shape.IsPrimitive)
        {
            m_writer.WritePrimitive(shape.Primitive, value!);
            return;
        }
        if (value is null)
        {
            m_writer.WriteNull();
            return;
        }
        WriteSlot(value, shape);
    }

    /// <summary>A non-null value as a record: text, a primitive with its type where the slot is an object, or a reference.</summary>
    private void WriteSlot(object value, NrbfShape shape)
    {
        switch (shape.Kind)
        {
            case NrbfKind.String:
                WriteString((string)value);
                return;
            case NrbfKind.Object:
                WriteObjectSlot(value);
                return;
        }
        if (shape.IsPrimitive)
        {
            m_writer.WriteMemberPrimitiveTyped(shape.Primitive, value);
            return;
        }
        Reference(value, shape);
    }

    private void WriteObjectSlot(object value)
    {
        switch (value)
        {
            case string text: WriteString(text); return;
            case bool: m_writer.WriteMemberPrimitiveTyped(NrbfPrimitiveType.Boolean, value); return;
            case int: m_writer.WriteMemberPrimitiveTyped(NrbfPrimitiveType.Int32, value); return;
            case long: m_writer.WriteMemberPrimitiveTyped(NrbfPrimitiveType.Int64, value); return;
            case float: m_writer.WriteMemberPrimitiveTyped(NrbfPrimitiveType.Single, value); return;
            case double: m_writer.WriteMemberPrimitiveTyped(NrbfPrimitiveType.Double, value); return;
        }
        var shape = m_codec.ShapeOf(value.GetType());
        if (shape.Kind is not (NrbfKind.Table or NrbfKind.ObjectList or NrbfKind.Class))
            throw new NotSupportedException($"An object slot holds no {value.GetType()}; tables hold text, booleans, numbers, tables and lists.");
        Reference(value, shape);
    }

    private void WriteString(string value)
    {
        if (m_stringIds.TryGetValue(value, out var id))
        {
            m_writer.WriteMemberReference(id);
            return;
        }
        id = NextId();
        m_stringIds[value] = id;
        m_writer.WriteObjectString(id, value);
    }

    private void Reference(object value, NrbfShape shape)
    {
        if (!m_objectIds.TryGetValue(value, out var id))
        {
            id = NextId();
            m_objectIds[value] = id;
            m_pending.Enqueue(new Pending(value, shape, id, Part.Whole));
        }
        m_writer.WriteMemberReference(id);
    }

    private void ReferencePart(object owner, NrbfShape shape, Part part)
    {
        var id = NextId();
        m_pending.Enqueue(new Pending(owner, shape, id, part));
        m_writer.WriteMemberReference(id);
    }

    /// <summary>Writes a ClassWithId when the system class's metadata was written before; false when the caller must write it.</summary>
    private bool SystemClassHead(int id, string name)
    {
        var key = name + "\0";
        if (m_metadataIds.TryGetValue(key, out var metadataId))
        {
            m_writer.WriteClassWithId(id, metadataId);
            return true;
        }
        m_metadataIds[key] = id;
        return false;
    }

    private int LibraryId(string libraryName)
    {
        if (m_libraryIds.TryGetValue(libraryName, out var id))
            return id;
        id = NextId();
        m_libraryIds[libraryName] = id;
        m_writer.WriteLibrary(id, libraryName);
        return id;
    }

    // The bucket count a Hashtable of this many entries would have: a prime above count / load factor.
    private static int HashSize(int count)
    {
        var size = Math.Max(3, (int)(count / LOAD_FACTOR) + 1);
        while (!IsPrime(size))
            size++;
        return size;
    }

    private static bool IsPrime(int value)
    {
        if (value % 2 == 0)
            return value == 2;
        for (var divisor = 3; divisor * divisor <= value; divisor += 2)
        {
            if (value % divisor == 0)
                return false;
        }
        return true;
    }
}
