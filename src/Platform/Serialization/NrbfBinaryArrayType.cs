namespace Platform.Serialization;

/// <summary>The BinaryArray forms the writer uses ([MS-NRBF] 2.4.1.1, BinaryArrayTypeEnumeration).</summary>
public enum NrbfBinaryArrayType : byte
{
    Single = 0,
    Jagged = 1,
}
