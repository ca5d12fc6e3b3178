/*
 * Turns a server object into nested tables and lists, the reverse of the parsing half of this
 * class. PopulateHashTable walks Keys, reads each mapped field by reflection and picks a
 * conversion by the field's declared type. Nested server objects call GenerateHashTable again, so
 * the uploadable filter applies at every level they reach.
 */
using System.Collections;

namespace ZVServer;

public abstract partial class ServerObjectBase
{
    /// <summary>The object as a key-value table under its server keys (for uploads and cache searches).</summary>
    public Dictionary<string, object?> GenerateHashTable(bool onlyUploadableFields)
    {
        var table = new Dictionary<string, object?>();
        PopulateHashTable(table, onlyUploadableFields);
        return table;
    }

    /// <summary>
    /// Overwrites entries under the same keys and leaves other entries of the table alone.
    /// </summary>
    protected void PopulateHashTable(Dictionary<string, object?> table, bool onlyUploadableFields)
    {
        Populate();
        var type = GetType();
        foreach (var key in Keys)
        {
            // Every key in Keys needs a mapping for the runtime type; a missing one throws here
            // below.
            var map = ServerObjectMappings.GetMapObject(type, key)!;
            if (onlyUploadableFields && !map.uploadable)
                continue;
            // The declared type decides how null is written: a null server object or dictionary
            // becomes an empty table, while a null array or plain value stays null under its key.
            var fieldType = map.field.FieldType;
            var value = map.field.GetValue(this);
            if (ServerObjectMappings.IsServerObject(fieldType))
                table[key] = value is ServerObjectBase nested ? nested.GenerateHashTable(onlyUploadableFields) : new Dictionary<string, object?>();
            else if (ServerObjectMappings.IsDictionary(fieldType, out _))
                table[key] = value is IDictionary dictionary ? PopulateDict(dictionary, onlyUploadableFields) : new Dictionary<string, object?>();
            else if (fieldType.IsArray)
                table[key] = value is Array array ? ArrayToList(array, onlyUploadableFields) : null;
            else
                table[key] = value;
        }
    }

    private static Dictionary<string, object?> PopulateDict(IDictionary dictionary, bool onlyUploadableFields)
    {
        var table = new Dictionary<string, object?>();
        foreach (DictionaryEntry entry in dictionary)
        {
            // Keys must be strings, or the cast throws. Arrays held as values are stored
            // unchanged.
            table[(string)entry.Key] = entry.Value switch
            {
                IDictionary inner => PopulateDict(inner, onlyUploadableFields),
                ServerObjectBase nested => nested.GenerateHashTable(onlyUploadableFields),
                var plain => plain,
            };
        }
        return table;
    }

    private static List<object?> ArrayToList(Array array, bool onlyUploadableFields)
    {
        var list = new List<object?>(array.Length);
        foreach (var element in array)
        {
            // Inner arrays become lists with their elements unchanged: {{1, 2}, {3}} gives a list
            // of two lists. Nulls keep their place, so positions match the array.
            list.Add(element switch
            {
                null => null,
                ServerObjectBase nested => nested.GenerateHashTable(onlyUploadableFields),
                Array inner => inner.Cast<object?>().ToList(),
                var plain => plain,
            });
        }
        return list;
    }
}
