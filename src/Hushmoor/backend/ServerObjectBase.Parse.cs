using System.Collections;
using System.Globalization;

namespace ZVServer;

public abstract partial class ServerObjectBase
{
    /// <summary>
    /// Fills the fields of <paramref name="keys"/> from the table. A missing or null key leaves its field
    /// as it is; an empty list leaves an array field as it is unless <paramref name="initEmptyArrays"/>.
    /// A text that does not read as the expected number, or a number out of the field's range, throws.
    /// </summary>
    protected void ParseResponseForKeys(Dictionary<string, object?> table, IReadOnlyList<string> keys, bool initEmptyArrays)
    {
        var type = GetType();
        foreach (var key in keys)
        {
            if (!table.TryGetValue(key, out var value) || value is null)
                continue;
            var map = ServerObjectMappings.GetMapObject(type, key);
            if (map is null)
                continue;
            var field = map.field;
            var fieldType = field.FieldType;

            if (ServerObjectMappings.IsDictionary(fieldType, out var valueType))
            {
                var dictionary = field.GetValue(this) as IDictionary ?? (IDictionary)Activator.CreateInstance(fieldType)!;
                ParseDictionary(dictionary, table, key, valueType);
                field.SetValue(this, dictionary);
            }
            else if (fieldType.IsArray)
            {
                var list = value as List<object?> ?? [];
                if (list.Count == 0 && !initEmptyArrays)
                    continue;
                var array = Array.CreateInstance(fieldType.GetElementType()!, list.Count);
                ParseArray(array, list, fieldType, initEmptyArrays, key);
                field.SetValue(this, array);
            }
            else if (ServerObjectMappings.IsServerObject(fieldType))
            {
                var nested = field.GetValue(this) as ServerObjectBase ?? ServerObjectMappings.CreateObject(fieldType);
                nested.ParseResponse(value as Dictionary<string, object?> ?? new(), populateNow: true);
                field.SetValue(this, nested);
            }
            else if (value.GetType() == fieldType)
            {
                field.SetValue(this, value);
            }
            else if (TryToCast(fieldType, value, out var cast))
            {
                field.SetValue(this, cast);
            }
        }
        AfterParse();
    }

    /// <summary>Runs after every parse of keys into this object; a class that must correct what the server sent does it here.</summary>
    protected virtual void AfterParse()
    {
    }

    private static void ParseDictionary(IDictionary dictionary, Dictionary<string, object?> table, string key, Type valueType)
    {
        var inner = table.TryGetValue(key, out var found) && found is Dictionary<string, object?> t ? t : new();
        foreach (var (name, value) in inner)
        {
            if (ServerObjectMappings.IsServerObject(valueType))
            {
                var entry = dictionary.Contains(name) && dictionary[name] is ServerObjectBase existing
                    ? existing
                    : ServerObjectMappings.CreateObject(valueType);
                entry.ParseResponse(value as Dictionary<string, object?> ?? new(), populateNow: true);
                dictionary[name] = entry;
            }
            else if (ServerObjectMappings.IsDictionary(valueType, out var innerValueType))
            {
                var entry = dictionary.Contains(name) && dictionary[name] is IDictionary existing
                    ? existing
                    : (IDictionary)Activator.CreateInstance(valueType)!;
                ParseDictionary(entry, inner, name, innerValueType);
                dictionary[name] = entry;
            }
            else if (valueType.IsArray)
            {
                var list = value as List<object?> ?? [];
                var array = Array.CreateInstance(valueType.GetElementType()!, list.Count);
                ParseArray(array, list, valueType, initEmptyArrays: true, name);
                dictionary[name] = array;
            }
            else if (value is null)
            {
                continue;
            }
            else if (value.GetType() == valueType || valueType == typeof(object))
            {
                dictionary[name] = value;
            }
            else if (TryToCast(valueType, value, out var cast))
            {
                dictionary[name] = cast;
            }
        }
    }

    private static void ParseArray(Array array, List<object?> list, Type arrayType, bool initEmptyArrays, string key)
    {
        var elementType = arrayType.GetElementType()!;
        for (var i = 0; i < list.Count; i++)
        {
            var element = list[i];
            if (ServerObjectMappings.IsServerObject(elementType))
            {
                // An element that is not a table still gives an object, with every field at its default.
                var entry = ServerObjectMappings.CreateObject(elementType);
                entry.ParseResponse(element as Dictionary<string, object?> ?? new(), populateNow: true);
                array.SetValue(entry, i);
            }
            else if (elementType.IsArray)
            {
                var inner = element as List<object?> ?? [];
                if (inner.Count == 0 && !initEmptyArrays)
                    continue;
                var innerArray = Array.CreateInstance(elementType.GetElementType()!, inner.Count);
                ParseArray(innerArray, inner, elementType, initEmptyArrays, key);
                array.SetValue(innerArray, i);
            }
            else if (element is null)
            {
                // A null inside a list of plain values leaves the slot at its default, as the
                // dictionary reader skips null values.
                continue;
            }
            else if (element.GetType() == elementType)
            {
                array.SetValue(element, i);
            }
            else if (TryToCast(elementType, element, out var cast))
            {
                array.SetValue(cast, i);
            }
        }
    }

    /// <summary>True for the three number kinds a decoded table holds: 32-bit, 64-bit and float.</summary>
    public static bool IsNumber(object? value) => value is int or long or float;

    /// <summary>
    /// Converts a decoded value to the kind of a field: numbers among int, long and float (a float to an
    /// integer goes to the nearest, a half to the even one), a number to its text, a text to a number.
    /// Any other pair fails. A text that is not such a number, or a number out of range, throws.
    /// </summary>
    public static bool TryToCast(Type expected, object value, out object? result)
    {
        result = null;
        if (expected == typeof(string))
        {
            if (!IsNumber(value))
                return false;
            result = Convert.ToString(value, CultureInfo.InvariantCulture);
            return true;
        }
        if (expected != typeof(int) && expected != typeof(long) && expected != typeof(float))
            return false;

        if (value is string text)
        {
            result = ParseNumber(expected, text);
            return true;
        }
        if (!IsNumber(value))
            return false;
        result = ConvertNumber(expected, value);
        return true;
    }

    private static object ParseNumber(Type expected, string text)
    {
        var culture = CultureInfo.InvariantCulture;
        if (expected == typeof(float))
            return float.Parse(text, NumberStyles.Float, culture);
        if (expected == typeof(long))
            return long.Parse(text, NumberStyles.Integer, culture);
        return int.Parse(text, NumberStyles.Integer, culture);
    }

    private static object ConvertNumber(Type expected, object value)
    {
        if (expected == typeof(float))
        {
            return value switch
            {
                int i => (float)i,
                long l => (float)l,
                _ => (float)value,
            };
        }
        if (expected == typeof(long))
        {
            return value switch
            {
                int i => (long)i,
                float f => checked((long)Math.Round(f, MidpointRounding.ToEven)),
                _ => (long)value,
            };
        }
        return value switch
        {
            long l => checked((int)l),
            float f => checked((int)Math.Round(f, MidpointRounding.ToEven)),
            _ => (int)value,
        };
    }
}
