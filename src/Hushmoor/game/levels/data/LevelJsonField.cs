using System.Text.Json;
using Platform;

/// <summary>
/// One field of a level file on its way in: its value and its path from the top ("props[3].type"), so that
/// each check can name the field it rejects.
/// </summary>
internal readonly struct LevelJsonField(string file, string path, JsonElement value)
{
    public string Path { get; } = path;

    public JsonElement Value { get; } = value;

    public LevelFileException Fail(string problem) => new(file, Path, problem);

    /// <summary>
    /// The field as an object holding no key but <paramref name="keys"/>, each at most once: a misspelt key
    /// is an error, not a silent default, and so is a repeated one, whose last value would silently win.
    /// </summary>
    public LevelJsonField Object(params string[] keys)
    {
        RefuseRepeatedKeys();
        foreach (var property in Value.EnumerateObject())
        {
            if (Array.IndexOf(keys, property.Name) < 0)
                throw Child(property.Name, property.Value).Fail("is not a field of this object (its fields are " + string.Join(", ", keys) + ")");
        }
        return this;
    }

    public LevelJsonField Required(string key)
        => Optional(key) ?? throw new LevelFileException(file, Join(key), "is missing");

    public LevelJsonField? Optional(string key)
        => Value.ValueKind == JsonValueKind.Object && Value.TryGetProperty(key, out var child) ? Child(key, child) : null;

    /// <summary>The entries of the array, each with its own path; between <paramref name="min"/> and <paramref name="max"/> of them.</summary>
    public List<LevelJsonField> Items(int min, int max)
    {
        if (Value.ValueKind != JsonValueKind.Array)
            throw Fail($"must be an array, not {Describe(Value)}");
        var count = Value.GetArrayLength();
        if (count < min || count > max)
            throw Fail(min == max ? $"must hold exactly {min} entries, not {count}" : $"must hold {min} to {max} entries, not {count}");
        var items = new List<LevelJsonField>(count);
        var index = 0;
        foreach (var item in Value.EnumerateArray())
            items.Add(new LevelJsonField(file, $"{Path}[{index++}]", item));
        return items;
    }

    /// <summary>The fields of an object whose keys are names the file chooses (the tile maps by type).</summary>
    public List<(string Key, LevelJsonField Field)> Entries(int min, int max)
    {
        RefuseRepeatedKeys();
        var entries = new List<(string, LevelJsonField)>();
        foreach (var property in Value.EnumerateObject())
            entries.Add((property.Name, Child(property.Name, property.Value)));
        if (entries.Count < min || entries.Count > max)
            throw Fail($"must hold {min} to {max} entries, not {entries.Count}");
        return entries;
    }

    public string Text(int maxLength)
    {
        if (Value.ValueKind != JsonValueKind.String)
            throw Fail($"must be a text, not {Describe(Value)}");
        var text = Value.GetString()!;
        if (text.Length == 0 || text.Length > maxLength)
            throw Fail($"must be a text of 1 to {maxLength} characters");
        return text;
    }

    public bool Bool()
        => Value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail($"must be true or false, not {Describe(Value)}"),
        };

    public float Number(float min, float max)
    {
        if (Value.ValueKind != JsonValueKind.Number || !Value.TryGetDouble(out var number))
            throw Fail($"must be a number, not {Describe(Value)}");
        var single = (float)number;
        if (!float.IsFinite(single) || single < min || single > max)
            throw Fail($"must lie between {min} and {max}, not {number}");
        return single;
    }

    public int Integer(int min, int max)
    {
        if (Value.ValueKind != JsonValueKind.Number || !Value.TryGetInt32(out var number))
            throw Fail($"must be a whole number, not {Describe(Value)}");
        if (number < min || number > max)
            throw Fail($"must lie between {min} and {max}, not {number}");
        return number;
    }

    /// <summary>An array of <paramref name="count"/> numbers, each between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public float[] Numbers(int count, float min, float max)
    {
        var items = Items(count, count);
        var numbers = new float[count];
        for (var i = 0; i < count; i++)
            numbers[i] = items[i].Number(min, max);
        return numbers;
    }

    public Vector2 Pair(float min, float max)
    {
        var n = Numbers(2, min, max);
        return new Vector2(n[0], n[1]);
    }

    public Vector3 Triple(float min, float max)
    {
        var n = Numbers(3, min, max);
        return new Vector3(n[0], n[1], n[2]);
    }

    /// <summary>A colour as [red, green, blue] or [red, green, blue, alpha], each from 0 to 1.</summary>
    public Color Colour()
    {
        var items = Items(3, 4);
        var c = items.Select(item => item.Number(0f, 1f)).ToArray();
        return new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
    }

    private void RefuseRepeatedKeys()
    {
        if (Value.ValueKind != JsonValueKind.Object)
            throw Fail($"must be an object, not {Describe(Value)}");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in Value.EnumerateObject())
        {
            if (!seen.Add(property.Name))
                throw Child(property.Name, property.Value).Fail("is given twice in this object");
        }
    }

    private LevelJsonField Child(string key, JsonElement value) => new(file, Join(key), value);

    private string Join(string key) => Path.Length == 0 ? key : Path + "." + key;

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };
}
