using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Serialization;

/// <summary>
/// Plain records to and from JSON text by their public fields, under the fields' own names; vectors and rotations
/// are objects of lower-case components (<c>{"x":1,"y":2,"z":3}</c>, and <c>"w"</c> for a rotation).
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions s_options = Build();

    /// <summary>The record's JSON text, on one line.</summary>
    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, s_options);

    /// <summary>The record the text holds; throws <see cref="JsonException"/> when the text is not one.</summary>
    public static T? FromJson<T>(string text) => JsonSerializer.Deserialize<T>(text, s_options);

    private static JsonSerializerOptions Build()
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        options.Converters.Add(new Vector3Converter());
        options.Converters.Add(new QuaternionConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadComponents(ref reader);
            return new Vector3(v.X, v.Y, v.Z);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteNumber("z", value.Z);
            writer.WriteEndObject();
        }
    }

    private sealed class QuaternionConverter : JsonConverter<Quaternion>
    {
        public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadComponents(ref reader);
            return new Quaternion(v.X, v.Y, v.Z, v.W);
        }

        public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteNumber("z", value.Z);
            writer.WriteNumber("w", value.W);
            writer.WriteEndObject();
        }
    }

    // A missing component reads as 0, as a missing field of a record does; an unknown one is skipped.
    private static Vector4 ReadComponents(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("A vector is an object of x, y, z (and w) numbers.");
        var v = Vector4.Zero;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName)
                throw new JsonException("A vector is an object of x, y, z (and w) numbers.");
            var name = reader.GetString();
            reader.Read();
            switch (name)
            {
                case "x": v.X = reader.GetSingle(); break;
                case "y": v.Y = reader.GetSingle(); break;
                case "z": v.Z = reader.GetSingle(); break;
                case "w": v.W = reader.GetSingle(); break;
                default: reader.Skip(); break;
            }
        }
        return v;
    }
}
