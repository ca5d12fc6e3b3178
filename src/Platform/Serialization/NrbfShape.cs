using System.Reflection;

namespace Platform.Serialization;

/// <summary>What the graph codec does with one CLR type: its kind, the shape of its elements or values, and for a class its stored members.</summary>
internal sealed class NrbfShape
{
    /// <summary>The member and assembly names of the system library, as the format records them.</summary>
    public const string SYSTEM_LIBRARY = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    public const string HASHTABLE = "System.Collections.Hashtable";
    public const string ARRAY_LIST = "System.Collections.ArrayList";

    public NrbfShape(NrbfKind kind, Type type, NrbfShape? element = null)
    {
        Kind = kind;
        Type = type;
        Element = element;
    }

    public NrbfKind Kind { get; }

    public Type Type { get; }

    /// <summary>The element shape of a list or an array, the value shape of a map.</summary>
    public NrbfShape? Element { get; }

    /// <summary>The recorded name of a generic list (its system class name); set by the resolver.</summary>
    public string? SystemClassName { get; set; }

    public bool IsPrimitive => Kind is NrbfKind.Boolean or NrbfKind.Int32 or NrbfKind.Int64 or NrbfKind.Single or NrbfKind.Double;

    public NrbfPrimitiveType Primitive => Kind switch
    {
        NrbfKind.Boolean => NrbfPrimitiveType.Boolean,
        NrbfKind.Int32 => NrbfPrimitiveType.Int32,
        NrbfKind.Int64 => NrbfPrimitiveType.Int64,
        NrbfKind.Single => NrbfPrimitiveType.Single,
        NrbfKind.Double => NrbfPrimitiveType.Double,
        _ => throw new InvalidOperationException($"{Type} is no primitive."),
    };

    /// <summary>
    /// How a member (or an array's element) of this shape is declared. Strings, primitives and arrays of
    /// them keep their own declared types; everything else is declared as an object, so a field typed as a
    /// base class may hold any allowed subclass.
    /// </summary>
    public NrbfMemberType MemberType => Kind switch
    {
        NrbfKind.String => NrbfMemberType.String,
        _ when IsPrimitive => NrbfMemberType.Of(Primitive),
        NrbfKind.Array when Element!.Kind == NrbfKind.String => NrbfMemberType.StringArray,
        NrbfKind.Array when Element!.IsPrimitive => NrbfMemberType.ArrayOf(Element.Primitive),
        NrbfKind.Array when Element!.Kind == NrbfKind.Object => NrbfMemberType.ObjectArray,
        _ => NrbfMemberType.Object,
    };
}
