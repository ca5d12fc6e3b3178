using System.Collections.Immutable;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace ZVCore.Utils;

public static partial class JsonSerializer
{
    private static readonly object s_true = true;
    private static readonly object s_false = false;

    // Boxed small integers are shared: counters and flags make up most numbers of a document.
    private const int SMALL_INT_MIN = -128;
    private const int SMALL_INT_MAX = 1023;
    private static readonly ImmutableArray<object> s_smallInts = CreateSmallInts();

    [ThreadStatic]
    private static StringBuilder? t_stringBuilder;

    // Member names repeat across the records of a document (every level has "client_id"), so short
    // names are shared through a small per-thread cache instead of allocated again each time.
    private const int NAME_CACHE_SIZE = 512;
    private const int NAME_CACHE_MAX_LENGTH = 48;

    [ThreadStatic]
    private static string?[]? t_names;

    private static ImmutableArray<object> CreateSmallInts()
    {
        var boxes = new object[SMALL_INT_MAX - SMALL_INT_MIN + 1];
        for (var i = 0; i < boxes.Length; i++)
            boxes[i] = i + SMALL_INT_MIN;
        return ImmutableCollectionsMarshal.AsImmutableArray(boxes);
    }

    private static object BoxInt(int value)
        => value is >= SMALL_INT_MIN and <= SMALL_INT_MAX ? s_smallInts[value - SMALL_INT_MIN] : value;

    /// <summary>One pass over the text; a failure clears <see cref="Success"/> and yields null up the tree.</summary>
    private ref struct Reader
    {
        private readonly ReadOnlySpan<char> m_text;
        private readonly ReaderScratch m_scratch;
        private int m_pos;

        public Reader(string text, ReaderScratch scratch)
        {
            m_text = text;
            m_scratch = scratch;
            m_pos = 0;
            Success = true;
        }

        public bool Success { get; private set; }

        public object? ParseValue(int depth)
        {
            SkipWhitespace();
            if (m_pos >= m_text.Length)
                return Fail();
            var c = m_text[m_pos];
            switch (c)
            {
                case '{':
                    return ParseContainer(depth, isObject: true);
                case '[':
                    return ParseContainer(depth, isObject: false);
                case '"':
                    return ParseString();
                case '-':
                case >= '0' and <= '9':
                    return ParseNumber();
            }
            var rest = m_text[m_pos..];
            if (rest.StartsWith("true"))
            {
                m_pos += 4;
                return s_true;
            }
            if (rest.StartsWith("false"))
            {
                m_pos += 5;
                return s_false;
            }
            if (rest.StartsWith("null"))
            {
                m_pos += 4;
                return null;
            }
            return Fail();
        }

        /// <summary>
        /// Reads the members of an object or the elements of an array onto the scratch stack, from the opening
        /// bracket at the position to the closing one, then builds the table or list at its final size.
        /// </summary>
        private object? ParseContainer(int depth, bool isObject)
        {
            if (depth >= MAX_DEPTH)
                return Fail();
            m_pos++;
            var start = m_scratch.Top;
            var close = isObject ? TOKEN_CURLY_CLOSE : TOKEN_SQUARED_CLOSE;
            while (true)
            {
                var token = LookAhead();
                if (token == TOKEN_NONE)
                    return Fail();
                if (token == TOKEN_COMMA)
                {
                    m_pos++;
                    continue;
                }
                if (token == close)
                {
                    m_pos++;
                    object built = isObject ? TakeTable(start) : TakeList(start);
                    m_scratch.Top = start;
                    return built;
                }

                string? name = null;
                if (isObject)
                {
                    // Whatever starts the member is taken as the name's opening quote.
                    name = ParseString(isName: true);
                    if (name is null)
                        return Fail();
                    SkipWhitespace();
                    if (m_pos >= m_text.Length || m_text[m_pos] != ':')
                        return Fail();
                    m_pos++;
                }
                var value = ParseValue(depth + 1);
                if (!Success)
                    return null;
                m_scratch.Push(name, value);
            }
        }

        private readonly Dictionary<string, object?> TakeTable(int start)
        {
            var table = new Dictionary<string, object?>(m_scratch.Top - start);
            for (var i = start; i < m_scratch.Top; i++)
                table[m_scratch.Names[i]!] = m_scratch.Values[i];
            return table;
        }

        private readonly List<object?> TakeList(int start)
        {
            var list = new List<object?>(m_scratch.Top - start);
            list.AddRange(m_scratch.Values.AsSpan(start, m_scratch.Top - start));
            return list;
        }

        /// <summary>Reads from the character after the one at the position (the opening quote) to the closing quote.</summary>
        private string? ParseString(bool isName = false)
        {
            SkipWhitespace();
            m_pos++;
            if (m_pos > m_text.Length)
                return (string?)Fail();
            var rest = m_text[m_pos..];
            var stop = rest.IndexOfAny('"', '\\');
            if (stop < 0)
                return (string?)Fail();
            if (rest[stop] == '"')
            {
                m_pos += stop + 1;
                if (stop == 0)
                    return string.Empty;
                return isName && stop <= NAME_CACHE_MAX_LENGTH ? SharedName(rest[..stop]) : new string(rest[..stop]);
            }

            var builder = t_stringBuilder ??= new StringBuilder(BUILDER_CAPACITY);
            builder.Clear();
            builder.Append(rest[..stop]);
            m_pos += stop;
            while (m_pos < m_text.Length)
            {
                var c = m_text[m_pos++];
                if (c == '"')
                    return builder.ToString();
                if (c != '\\')
                {
                    var run = m_text[(m_pos - 1)..];
                    var end = run.IndexOfAny('"', '\\');
                    if (end < 0)
                        break;
                    builder.Append(run[..end]);
                    m_pos += end - 1;
                    continue;
                }
                if (m_pos >= m_text.Length)
                    break;
                c = m_text[m_pos++];
                switch (c)
                {
                    case '"':
                    case '\\':
                    case '/':
                        builder.Append(c);
                        break;
                    case 'b':
                        builder.Append('\b');
                        break;
                    case 'f':
                        builder.Append('\f');
                        break;
                    case 'n':
                        builder.Append('\n');
                        break;
                    case 'r':
                        builder.Append('\r');
                        break;
                    case 't':
                        builder.Append('\t');
                        break;
                    case 'u':
                        if (!AppendUnicodeEscape(builder))
                            return (string?)Fail();
                        break;

                        // A backslash before any other character stands for nothing.
                }
            }
            return (string?)Fail();
        }

        private static string SharedName(ReadOnlySpan<char> text)
        {
            var names = t_names ??= new string?[NAME_CACHE_SIZE];
            var slot = string.GetHashCode(text) & (NAME_CACHE_SIZE - 1);
            var cached = names[slot];
            if (cached is not null && text.SequenceEqual(cached))
                return cached;
            var name = new string(text);
            names[slot] = name;
            return name;
        }

        private bool AppendUnicodeEscape(StringBuilder builder)
        {
            if (m_text.Length - m_pos < 4 || !TryParseHex4(m_text.Slice(m_pos, 4), out var unit))
                return false;
            m_pos += 4;
            if (unit is >= 0xD800 and <= 0xDBFF
                && m_text.Length - m_pos >= 6
                && m_text[m_pos] == '\\' && m_text[m_pos + 1] == 'u'
                && TryParseHex4(m_text.Slice(m_pos + 2, 4), out var low)
                && low is >= 0xDC00 and <= 0xDFFF)
            {
                builder.Append((char)unit).Append((char)low);
                m_pos += 6;
                return true;
            }

            // A lone half of a surrogate pair is kept as it stands: the writer escapes each UTF-16 unit
            // on its own, so a string cut inside a pair must still read back instead of failing its bucket.
            builder.Append((char)unit);
            return true;
        }

        private object ParseNumber()
        {
            var start = m_pos;
            var end = start;
            // A "." or an exponent makes a float. The writer puts very small and very large numbers in
            // exponent form without a "." (1E-05, 1E+15); read as integers they failed, and one such
            // value made its whole bucket unreadable.
            var hasDot = false;
            while (end < m_text.Length)
            {
                var c = m_text[end];
                if (c is >= '0' and <= '9' or '-')
                {
                    end++;
                    continue;
                }
                if (c is '+' or 'e' or 'E' or '.')
                {
                    hasDot |= c is '.' or 'e' or 'E';
                    end++;
                    continue;
                }
                break;
            }
            m_pos = end;
            var text = m_text[start..end];

            if (hasDot)
            {
                if (TryParseFloat(text, out var f))
                    return f;
            }
            else if (text.Length <= 9)
            {
                if (TryParseSmallInt(text, out var i))
                    return BoxInt(i);
            }
            else if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l))
            {
                // Ten and eleven characters narrow to 32 bits when they fit; the sign counts as a
                // character, and -2147483648 (absolute value past the 32-bit maximum) stays 64-bit.
                if (text.Length <= 11 && l >= -int.MaxValue && l <= int.MaxValue)
                    return BoxInt((int)l);
                return l;
            }
            Success = false;
            return s_smallInts[-SMALL_INT_MIN];
        }

        private static bool TryParseSmallInt(ReadOnlySpan<char> text, out int value)
        {
            value = 0;
            var i = SignLength(text, out var negative);
            if (i == text.Length)
                return false;
            for (; i < text.Length; i++)
            {
                var digit = text[i] - '0';
                if ((uint)digit > 9)
                    return false;
                value = value * 10 + digit;
            }
            if (negative)
                value = -value;
            return true;
        }

        private static bool TryParseHex4(ReadOnlySpan<char> text, out int value)
        {
            value = 0;
            foreach (var c in text)
            {
                int digit;
                if (c is >= '0' and <= '9')
                    digit = c - '0';
                else if (c is >= 'a' and <= 'f')
                    digit = c - 'a' + 10;
                else if (c is >= 'A' and <= 'F')
                    digit = c - 'A' + 10;
                else
                    return false;
                value = (value << 4) | digit;
            }
            return true;
        }

        private int LookAhead()
        {
            SkipWhitespace();
            if (m_pos >= m_text.Length)
                return TOKEN_NONE;
            switch (m_text[m_pos])
            {
                case '{':
                    return TOKEN_CURLY_OPEN;
                case '}':
                    return TOKEN_CURLY_CLOSE;
                case '[':
                    return TOKEN_SQUARED_OPEN;
                case ']':
                    return TOKEN_SQUARED_CLOSE;
                case ':':
                    return TOKEN_COLON;
                case ',':
                    return TOKEN_COMMA;
                case '"':
                    return TOKEN_STRING;
                case '-':
                case >= '0' and <= '9':
                    return TOKEN_NUMBER;
            }
            var rest = m_text[m_pos..];
            if (rest.StartsWith("false"))
                return TOKEN_FALSE;
            if (rest.StartsWith("true"))
                return TOKEN_TRUE;
            if (rest.StartsWith("null"))
                return TOKEN_NULL;
            return TOKEN_NONE;
        }

        private void SkipWhitespace()
        {
            while (m_pos < m_text.Length && m_text[m_pos] is ' ' or '\t' or '\n' or '\r')
                m_pos++;
        }

        private object? Fail()
        {
            Success = false;
            return null;
        }
    }
}
