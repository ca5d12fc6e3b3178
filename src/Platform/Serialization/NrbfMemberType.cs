namespace Platform.Serialization;

/// <summary>
/// The declared type of a class member or of an array's elements, as a class record or a binary array
/// states it: a binary type with, for a primitive or a primitive array, the primitive; for a class, its
/// name and library; for a system class, its name.
/// </summary>
public readonly record struct NrbfMemberType(NrbfBinaryType NrbfBinaryType, NrbfPrimitiveType Primitive = 0, string? ClassName = null, int LibraryId = 0)
{
    public static NrbfMemberType String => new(NrbfBinaryType.String);

    public static NrbfMemberType Object => new(NrbfBinaryType.Object);

    public static NrbfMemberType ObjectArray => new(NrbfBinaryType.ObjectArray);

    public static NrbfMemberType StringArray => new(NrbfBinaryType.StringArray);

    public static NrbfMemberType Of(NrbfPrimitiveType primitive) => new(NrbfBinaryType.Primitive, primitive);

    public static NrbfMemberType ArrayOf(NrbfPrimitiveType primitive) => new(NrbfBinaryType.PrimitiveArray, primitive);

    public static NrbfMemberType SystemClass(string name) => new(NrbfBinaryType.SystemClass, ClassName: name);

    public static NrbfMemberType Class(string name, int libraryId) => new(NrbfBinaryType.Class, ClassName: name, LibraryId: libraryId);
}
