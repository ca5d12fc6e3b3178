using System.Formats.Nrbf;

namespace Platform.Serialization;

/// <summary>
/// Writes the records of the binary object-graph format ([MS-NRBF] 2.1 to 2.7) into a growable buffer:
/// the header, libraries, class records with their metadata or a reference to metadata written before,
/// strings, references, nulls, primitives in object slots, the array records, and the end record.
/// </summary>
/// <remarks>
/// It writes records, not graphs: the caller decides ids, order and which values follow a class record.
/// The values of a class record's primitive members follow it raw (<see cref="WritePrimitive"/>); every
/// other member value is a record of its own.
/// </remarks>
public sealed class NrbfWriter
{
    public NrbfWriter(NrbfBuffer buffer) => Buffer = buffer;

    public NrbfBuffer Buffer { get; }

    /// <summary>SerializedStreamHeader: the root object's id, header id -1, format version 1.0.</summary>
    public void WriteHeader(int rootId)
    {
        Buffer.WriteByte((byte)SerializationRecordType.SerializedStreamHeader);
        Buffer.WriteInt32(rootId);
        Buffer.WriteInt32(-1);
        Buffer.WriteInt32(1);
        Buffer.WriteInt32(0);
    }

    public void WriteLibrary(int libraryId, string libraryName)
    {
        Buffer.WriteByte((byte)SerializationRecordType.BinaryLibrary);
        Buffer.WriteInt32(libraryId);
        Buffer.WriteLengthPrefixedString(libraryName);
    }

    /// <summary>ClassWithMembersAndTypes: a class of a library, with its member names and types.</summary>
    public void WriteClassWithMembersAndTypes(int objectId, string className, IReadOnlyList<string> memberNames, IReadOnlyList<NrbfMemberType> memberTypes, int libraryId)
    {
        Buffer.WriteByte((byte)SerializationRecordType.ClassWithMembersAndTypes);
        WriteClassInfo(objectId, className, memberNames);
        WriteMemberTypeInfo(memberTypes);
        Buffer.WriteInt32(libraryId);
    }

    /// <summary>SystemClassWithMembersAndTypes: a class of the system library, which needs no library record.</summary>
    public void WriteSystemClassWithMembersAndTypes(int objectId, string className, IReadOnlyList<string> memberNames, IReadOnlyList<NrbfMemberType> memberTypes)
    {
        Buffer.WriteByte((byte)SerializationRecordType.SystemClassWithMembersAndTypes);
        WriteClassInfo(objectId, className, memberNames);
        WriteMemberTypeInfo(memberTypes);
    }

    /// <summary>ClassWithId: another object of a class whose metadata the record <paramref name="metadataId"/> carried.</summary>
    public void WriteClassWithId(int objectId, int metadataId)
    {
        Buffer.WriteByte((byte)SerializationRecordType.ClassWithId);
        Buffer.WriteInt32(objectId);
        Buffer.WriteInt32(metadataId);
    }

    public void WriteObjectString(int objectId, string value)
    {
        Buffer.WriteByte((byte)SerializationRecordType.BinaryObjectString);
        Buffer.WriteInt32(objectId);
        Buffer.WriteLengthPrefixedString(value);
    }

    public void WriteMemberReference(int idRef)
    {
        Buffer.WriteByte((byte)SerializationRecordType.MemberReference);
        Buffer.WriteInt32(idRef);
    }

    public void WriteNull() => Buffer.WriteByte((byte)SerializationRecordType.ObjectNull);

    /// <summary>A run of nulls in an array: one ObjectNull, an ObjectNullMultiple256, or an ObjectNullMultiple.</summary>
    public void WriteNulls(int count)
    {
        switch (count)
        {
            case <= 0:
                return;
            case 1:
                WriteNull();
                return;
            case < 256:
                Buffer.WriteByte((byte)SerializationRecordType.ObjectNullMultiple256);
                Buffer.WriteByte((byte)count);
                return;
            default:
                Buffer.WriteByte((byte)SerializationRecordType.ObjectNullMultiple);
                Buffer.WriteInt32(count);
                return;
        }
    }

    /// <summary>MemberPrimitiveTyped: a primitive in a slot declared as an object, with its type.</summary>
    public void WriteMemberPrimitiveTyped(NrbfPrimitiveType primitive, object value)
    {
        Buffer.WriteByte((byte)SerializationRecordType.MemberPrimitiveTyped);
        Buffer.WriteByte((byte)primitive);
        WritePrimitive(primitive, value);
    }

    /// <summary>A raw primitive value, as it follows a class record or fills a primitive array.</summary>
    public void WritePrimitive(NrbfPrimitiveType primitive, object value)
    {
        switch (primitive)
        {
            case NrbfPrimitiveType.Boolean: Buffer.WriteByte((bool)value ? (byte)1 : (byte)0); break;
            case NrbfPrimitiveType.Int32: Buffer.WriteInt32((int)value); break;
            case NrbfPrimitiveType.Int64: Buffer.WriteInt64((long)value); break;
            case NrbfPrimitiveType.Single: Buffer.WriteSingle((float)value); break;
            case NrbfPrimitiveType.Double: Buffer.WriteDouble((double)value); break;
            default: throw new NotSupportedException($"The writer has no form for the primitive {primitive}.");
        }
    }

    /// <summary>ArraySinglePrimitive's head; the <paramref name="length"/> raw values follow.</summary>
    public void WriteArraySinglePrimitive(int objectId, int length, NrbfPrimitiveType primitive)
    {
        Buffer.WriteByte((byte)SerializationRecordType.ArraySinglePrimitive);
        Buffer.WriteInt32(objectId);
        Buffer.WriteInt32(length);
        Buffer.WriteByte((byte)primitive);
    }

    /// <summary>ArraySingleString's head; the elements follow as strings, references or nulls.</summary>
    public void WriteArraySingleString(int objectId, int length)
    {
        Buffer.WriteByte((byte)SerializationRecordType.ArraySingleString);
        Buffer.WriteInt32(objectId);
        Buffer.WriteInt32(length);
    }

    /// <summary>ArraySingleObject's head; the elements follow as records.</summary>
    public void WriteArraySingleObject(int objectId, int length)
    {
        Buffer.WriteByte((byte)SerializationRecordType.ArraySingleObject);
        Buffer.WriteInt32(objectId);
        Buffer.WriteInt32(length);
    }

    /// <summary>A one-dimensional BinaryArray's head (a jagged array or one of class elements); the elements follow as records.</summary>
    public void WriteBinaryArray(int objectId, NrbfBinaryArrayType arrayType, int length, NrbfMemberType elementType)
    {
        Buffer.WriteByte((byte)SerializationRecordType.BinaryArray);
        Buffer.WriteInt32(objectId);
        Buffer.WriteByte((byte)arrayType);
        Buffer.WriteInt32(1);
        Buffer.WriteInt32(length);
        Buffer.WriteByte((byte)elementType.NrbfBinaryType);
        WriteAdditionalInfo(elementType);
    }

    public void WriteMessageEnd() => Buffer.WriteByte((byte)SerializationRecordType.MessageEnd);

    private void WriteClassInfo(int objectId, string className, IReadOnlyList<string> memberNames)
    {
        Buffer.WriteInt32(objectId);
        Buffer.WriteLengthPrefixedString(className);
        Buffer.WriteInt32(memberNames.Count);
        foreach (var name in memberNames)
            Buffer.WriteLengthPrefixedString(name);
    }

    private void WriteMemberTypeInfo(IReadOnlyList<NrbfMemberType> memberTypes)
    {
        foreach (var type in memberTypes)
            Buffer.WriteByte((byte)type.NrbfBinaryType);
        foreach (var type in memberTypes)
            WriteAdditionalInfo(type);
    }

    private void WriteAdditionalInfo(NrbfMemberType type)
    {
        switch (type.NrbfBinaryType)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                Buffer.WriteByte((byte)type.Primitive);
                break;
            case NrbfBinaryType.SystemClass:
                Buffer.WriteLengthPrefixedString(type.ClassName ?? "");
                break;
            case NrbfBinaryType.Class:
                Buffer.WriteLengthPrefixedString(type.ClassName ?? "");
                Buffer.WriteInt32(type.LibraryId);
                break;
        }
    }
}
