namespace Platform.Serialization;

/// <summary>The primitives the writer stores ([MS-NRBF] 2.1.2.3, PrimitiveTypeEnumeration; the others are not written).</summary>
public enum NrbfPrimitiveType : byte
{
    Boolean = 1,
    Double = 6,
    Int32 = 8,
    Int64 = 9,
    Single = 11,
}
