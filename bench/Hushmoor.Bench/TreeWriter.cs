/*
 * Walks a value tree depth first and picks the writer call from each value's runtime type, with
 * Write calling itself for members and elements. It neither resets nor flushes the writer; the
 * caller does both around the outermost call.
 */
using System.Text.Json;

namespace Hushmoor.Bench;

/// <summary>Writes the serializer's value tree with System.Text.Json, the reference the benchmark compares with.</summary>
internal static class TreeWriter
{
    public static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int i:
                writer.WriteNumberValue(i);
                break;
            case long l:
                writer.WriteNumberValue(l);
                break;
            case float f:
                writer.WriteNumberValue(f);
                break;
            // Only this exact generic type matches; a Dictionary<string, int>, for example, would
            // reach the default case.
            case Dictionary<string, object?> table:
                writer.WriteStartObject();
                foreach (var (key, member) in table)
                {
                    writer.WritePropertyName(key);
                    Write(writer, member);
                }
                writer.WriteEndObject();
                break;
            case List<object?> list:
                writer.WriteStartArray();
                foreach (var element in list)
                    Write(writer, element);
                writer.WriteEndArray();
                break;
            // An unknown type, such as double, stops the run, so the reference cannot silently
            // write less than the serializer it is compared with.
            default:
                throw new NotSupportedException(value.GetType().Name);
        }
    }
}
