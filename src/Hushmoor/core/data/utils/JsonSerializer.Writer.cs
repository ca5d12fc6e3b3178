using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace ZVCore.Utils;

public static partial class JsonSerializer
{
    private const string HEX_DIGITS = "0123456789abcdef";
    private const int INDENT_WIDTH = 3;

    // Integers up to 15 digits print the same as their double in the general 15-digit format, so
    // they skip the conversion; larger ones go through the double and may take the exponent form.
    private const long PLAIN_INTEGER_LIMIT = 999_999_999_999_999;

    /// <summary>Printable ASCII that stands for itself inside a string: all of 32 to 126 but the quote and the backslash.</summary>
    private static readonly SearchValues<char> s_plainChars = SearchValues.Create(CreatePlainChars());

    private static string CreatePlainChars()
    {
        var chars = new StringBuilder();
        for (var c = ' '; c <= '~'; c++)
        {
            if (c is not '"' and not '\\')
                chars.Append(c);
        }
        return chars.ToString();
    }

    private readonly struct Writer(StringBuilder builder, bool isPretty)
    {
        public bool WriteValue(object? value, int level, int depth)
        {
            switch (value)
            {
                case null:
                    builder.Append("null");
                    return true;
                case string text:
                    WriteString(text);
                    return true;
                case Dictionary<string, object?> table:
                    return WriteTable(table, level, depth);
                case List<object?> list:
                    return WriteList(CollectionsMarshal.AsSpan(list), depth);
                case object?[] array:
                    return WriteList(array, depth);
                case bool flag:
                    builder.Append(flag ? "true" : "false");
                    return true;
                case int i:
                    return WriteInteger(i);
                case long l:
                    return l is >= -PLAIN_INTEGER_LIMIT and <= PLAIN_INTEGER_LIMIT ? WriteInteger(l) : WriteDouble(l);
                case float f:
                    return WriteDouble(f);
                case double d:
                    return WriteDouble(d);
                case short or ushort or byte or sbyte or uint:
                    return WriteInteger(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                case ulong u:
                    return WriteDouble(u);
                case decimal m:
                    return WriteDouble((double)m);
                default:
                    return false;
            }
        }

        private void WriteString(ReadOnlySpan<char> text)
        {
            builder.Append('"');
            while (true)
            {
                var stop = text.IndexOfAnyExcept(s_plainChars);
                if (stop < 0)
                {
                    builder.Append(text);
                    break;
                }
                builder.Append(text[..stop]);
                var c = text[stop];
                switch (c)
                {
                    case '"':
                        builder.Append("\\\"");
                        break;
                    case '\\':
                        builder.Append("\\\\");
                        break;
                    case '\b':
                        builder.Append("\\b");
                        break;
                    case '\f':
                        builder.Append("\\f");
                        break;
                    case '\n':
                        builder.Append("\\n");
                        break;
                    case '\r':
                        builder.Append("\\r");
                        break;
                    case '\t':
                        builder.Append("\\t");
                        break;
                    default:
                        builder.Append('\\').Append('u')
                            .Append(HEX_DIGITS[(c >> 12) & 0xF])
                            .Append(HEX_DIGITS[(c >> 8) & 0xF])
                            .Append(HEX_DIGITS[(c >> 4) & 0xF])
                            .Append(HEX_DIGITS[c & 0xF]);
                        break;
                }
                text = text[(stop + 1)..];
            }
            builder.Append('"');
        }

        private bool WriteTable(Dictionary<string, object?> table, int level, int depth)
        {
            if (depth >= MAX_DEPTH)
                return false;
            if (table.Count == 0)
            {
                builder.Append('{');
                if (isPretty)
                    builder.Append("\n\n").Append(' ', INDENT_WIDTH * level);
                builder.Append('}');
                return true;
            }
            if (!isPretty)
            {
                builder.Append('{');
                var first = true;
                foreach (var (key, value) in table)
                {
                    if (!first)
                        builder.Append(", ");
                    first = false;
                    WriteString(key);
                    builder.Append(':');
                    if (!WriteValue(value, level + 1, depth + 1))
                        return false;
                }
                builder.Append('}');
                return true;
            }

            var keys = new List<string>(table.Keys);
            keys.Sort(StringComparer.CurrentCulture);
            builder.Append("{\n");
            for (var i = 0; i < keys.Count; i++)
            {
                if (i > 0)
                    builder.Append(",\n");
                builder.Append(' ', INDENT_WIDTH * (level + 1));
                WriteString(keys[i]);
                builder.Append(": ");
                if (!WriteValue(table[keys[i]], level + 1, depth + 1))
                    return false;
            }
            builder.Append('\n').Append(' ', INDENT_WIDTH * level).Append('}');
            return true;
        }

        /// <summary>Elements are always written compact at level 0, also inside a pretty table.</summary>
        private bool WriteList(ReadOnlySpan<object?> elements, int depth)
        {
            if (depth >= MAX_DEPTH)
                return false;
            var compact = isPretty ? new Writer(builder, false) : this;
            builder.Append('[');
            for (var i = 0; i < elements.Length; i++)
            {
                if (i > 0)
                    builder.Append(", ");
                if (!compact.WriteValue(elements[i], 0, depth + 1))
                    return false;
            }
            builder.Append(']');
            return true;
        }

        private bool WriteInteger(long value)
        {
            Span<char> digits = stackalloc char[24];
            value.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
            builder.Append(digits[..length]);
            return true;
        }

        /// <summary>
        /// The general format with 15 significant digits ("E+15", "E-05" past its range). A number that
        /// is not finite has no JSON text, and one past the float range has a text the reader refuses,
        /// so both are refused here and no document written here is unreadable.
        /// </summary>
        private bool WriteDouble(double value)
        {
            if (!FitsFloat(value))
                return false;
            Span<char> digits = stackalloc char[32];
            value.TryFormat(digits, out var length, "G15", CultureInfo.InvariantCulture);
            builder.Append(digits[..length]);
            return true;
        }
    }
}
