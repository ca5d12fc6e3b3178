namespace Platform.Serialization;

/// <summary>The kinds of value the graph codec stores.</summary>
internal enum NrbfKind
{
    String,
    Boolean,
    Int32,
    Int64,
    Single,
    Double,

    /// <summary>A slot declared as an object: null, a string, a primitive with its type, a table or a list of objects.</summary>
    Object,

    /// <summary>A table: text keys to object slots, recorded as a Hashtable.</summary>
    Table,

    /// <summary>Text keys to values of one shape, recorded as a Hashtable.</summary>
    Map,

    /// <summary>A list of object slots, recorded as an ArrayList.</summary>
    ObjectList,

    /// <summary>A generic list of one shape, recorded as the system's generic list.</summary>
    List,

    Array,

    /// <summary>A class of the allow-list (or a base of some): its runtime class decides its record.</summary>
    Class,
}
