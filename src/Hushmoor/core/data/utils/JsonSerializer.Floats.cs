using System.Collections.Immutable;
using System.Globalization;
using System.Runtime.InteropServices;

namespace ZVCore.Utils;

public static partial class JsonSerializer
{
    private const ulong MAX_EXACT_DOUBLE_MANTISSA = 1UL << 53;
    private const int MAX_EXACT_POWER_OF_TEN = 22;
    private const int MAX_MANTISSA_DIGITS = 19;

    private static readonly ImmutableArray<double> s_powersOfTen = CreatePowersOfTen();

    private static ImmutableArray<double> CreatePowersOfTen()
    {
        var powers = new double[MAX_EXACT_POWER_OF_TEN + 1];
        powers[0] = 1;
        for (var i = 1; i < powers.Length; i++)
            powers[i] = powers[i - 1] * 10;
        return ImmutableCollectionsMarshal.AsImmutableArray(powers);
    }

    /// <summary>The length of the number text's leading sign: 1 for "-" or "+", else 0.</summary>
    private static int SignLength(ReadOnlySpan<char> text, out bool negative)
    {
        negative = text[0] == '-';
        return text[0] is '-' or '+' ? 1 : 0;
    }

    /// <summary>
    /// Reads a number text with "." as a float, rounded exactly as the invariant culture's parser
    /// rounds it (which allows any number style: the only extra this text can carry is a trailing sign).
    /// A text past the float range does not parse: the parser would answer infinity, which the writer
    /// refuses, so one such value would stop its whole tree from ever being written again.
    /// </summary>
    private static bool TryParseFloat(ReadOnlySpan<char> text, out float value)
    {
        if (TryParseFloatQuickly(text, out value))
            return true;
        var parsed = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            || float.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out value);
        return parsed && float.IsFinite(value);
    }

    /// <summary>
    /// The common short forms (up to 19 significant digits, a small exponent) without the general
    /// parser. The digits and the power of ten are both exact doubles, so one division or product
    /// gives the correctly rounded double; narrowing it to a float is then exact too, except when the
    /// double falls exactly halfway between two floats, which is left to the general parser.
    /// </summary>
    private static bool TryParseFloatQuickly(ReadOnlySpan<char> text, out float value)
    {
        value = 0;
        var i = SignLength(text, out var negative);

        ulong mantissa = 0;
        var significantDigits = 0;
        var digits = 0;
        var fractionDigits = 0;
        var seenDot = false;
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '.')
            {
                if (seenDot)
                    return false;
                seenDot = true;
                continue;
            }
            var digit = c - '0';
            if ((uint)digit > 9)
                break;
            digits++;
            if (seenDot)
                fractionDigits++;
            if (mantissa == 0 && digit == 0)
                continue;
            if (++significantDigits > MAX_MANTISSA_DIGITS)
                return false;
            mantissa = mantissa * 10 + (uint)digit;
        }
        if (digits == 0)
            return false;

        var exponent = 0;
        if (i < text.Length)
        {
            if (text[i] is not ('e' or 'E') || ++i == text.Length)
                return false;
            var exponentNegative = false;
            if (text[i] is '-' or '+')
            {
                exponentNegative = text[i] == '-';
                if (++i == text.Length)
                    return false;
            }
            var exponentDigits = 0;
            for (; i < text.Length; i++)
            {
                var digit = text[i] - '0';
                if ((uint)digit > 9 || ++exponentDigits > 4)
                    return false;
                exponent = exponent * 10 + digit;
            }
            if (exponentNegative)
                exponent = -exponent;
        }

        if (mantissa == 0)
        {
            value = negative ? -0f : 0f;
            return true;
        }
        var scale = exponent - fractionDigits;
        if (mantissa > MAX_EXACT_DOUBLE_MANTISSA || scale < -MAX_EXACT_POWER_OF_TEN || scale > MAX_EXACT_POWER_OF_TEN)
            return false;

        var exact = scale < 0 ? mantissa / s_powersOfTen[-scale] : mantissa * s_powersOfTen[scale];
        var narrowed = (float)exact;
        if (narrowed != exact && float.IsFinite(narrowed))
        {
            var neighbour = exact > narrowed ? MathF.BitIncrement(narrowed) : MathF.BitDecrement(narrowed);
            if (exact - narrowed == neighbour - exact)
                return false;
        }
        value = negative ? -narrowed : narrowed;
        return true;
    }
}
