namespace Platform.Serialization;

/// <summary>The declared kind of a member or of array elements ([MS-NRBF] 2.1.2.2, BinaryTypeEnumeration).</summary>
public enum NrbfBinaryType : byte
{
    Primitive = 0,
    String = 1,
    Object = 2,
    SystemClass = 3,
    Class = 4,
    ObjectArray = 5,
    StringArray = 6,
    PrimitiveArray = 7,
}
