using System.Text;

namespace ZVCore.Utils;

/// <summary>
/// JSON text to and from a tree of tables (<c>Dictionary&lt;string, object?&gt;</c>), lists
/// (<c>List&lt;object?&gt;</c>), strings, numbers, booleans and null. Numbers are typed by their text:
/// a "." or an exponent makes a float (one past the float range does not parse), otherwise the length
/// of the text picks a 32-bit or a 64-bit integer. The text
/// it writes is part of stored and transmitted formats, so its spacing and escapes never change.
/// </summary>
public static partial class JsonSerializer
{
    public const int TOKEN_NONE = 0;
    public const int TOKEN_CURLY_OPEN = 1;
    public const int TOKEN_CURLY_CLOSE = 2;
    public const int TOKEN_SQUARED_OPEN = 3;
    public const int TOKEN_SQUARED_CLOSE = 4;
    public const int TOKEN_COLON = 5;
    public const int TOKEN_COMMA = 6;
    public const int TOKEN_STRING = 7;
    public const int TOKEN_NUMBER = 8;
    public const int TOKEN_TRUE = 9;
    public const int TOKEN_FALSE = 10;
    public const int TOKEN_NULL = 11;

    public const int BUILDER_CAPACITY = 2000;

    /// <summary>
    /// Nesting deeper than this fails the value instead of exhausting the stack: the reader also takes
    /// replies from the network, and a run of brackets must not be able to end the process.
    /// </summary>
    public const int MAX_DEPTH = 512;

    /// <summary>
    /// Whether a number can be written and read back: finite and within the float range, since every
    /// number with a "." or an exponent is read as a float. The largest double in range prints in 15
    /// digits as a text that still rounds to the largest float, so nothing that passes is refused on reading.
    /// </summary>
    public static bool FitsFloat(double value) => double.IsFinite(value) && Math.Abs(value) <= float.MaxValue;

    /// <summary>The value of <paramref name="json"/>; null for absent text or a failed object, array or string.</summary>
    public static object? JsonDecode(string? json) => JsonDecode(json, out _);

    public static object? JsonDecode(string? json, out bool success)
    {
        success = true;
        return json is null ? null : Decode(json, out success);
    }

    /// <summary>Reads the bytes as ASCII text (bytes above 127 become "?").</summary>
    public static object? JsonDecode(byte[]? json)
        => json is null ? null : JsonDecode(Encoding.ASCII.GetString(json));

    /// <summary>
    /// The JSON text of <paramref name="value"/>, or null when any part of it cannot be written
    /// (an unsupported type, a number that is not finite, nesting deeper than <see cref="MAX_DEPTH"/>).
    /// </summary>
    public static string? JsonEncode(object? value, bool isPretty = false)
    {
        var builder = RentBuilder();
        var written = new Writer(builder, isPretty).WriteValue(value, 0, 0);
        var text = written ? builder.ToString() : null;
        ReturnBuilder(builder);
        return text;
    }

    // One builder per thread, kept between calls: encoding runs on the main thread and on the
    // reply workers, and a document is encoded whole before the next one starts on that thread.
    [ThreadStatic]
    private static StringBuilder? t_builder;

    private const int KEPT_BUILDER_LIMIT = 256 * 1024;

    private static StringBuilder RentBuilder()
    {
        var builder = t_builder;
        if (builder is null)
            return new StringBuilder(BUILDER_CAPACITY);
        t_builder = null;
        builder.Clear();
        return builder;
    }

    private static void ReturnBuilder(StringBuilder builder)
    {
        if (builder.Capacity <= KEPT_BUILDER_LIMIT)
            t_builder = builder;
    }
}
