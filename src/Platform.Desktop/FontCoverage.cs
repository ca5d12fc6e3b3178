namespace Platform.Desktop;

/// <summary>
/// The characters a TrueType font has glyphs for, read from its character map (the Unicode subtables of
/// formats 4 and 12). A file it cannot read covers nothing; it never throws.
/// </summary>
internal sealed class FontCoverage
{
    private const uint CmapTag = 0x636D6170; // "cmap"

    private readonly int[] m_starts;
    private readonly int[] m_ends;

    private FontCoverage(int[] starts, int[] ends)
    {
        m_starts = starts;
        m_ends = ends;
    }

    public static FontCoverage Empty { get; } = new([], []);

    public bool IsEmpty => m_starts.Length == 0;

    /// <summary>How many code points the font maps to a glyph.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < m_starts.Length; i++)
                n += m_ends[i] - m_starts[i] + 1;
            return n;
        }
    }

    public bool Contains(int codepoint)
    {
        int lo = 0, hi = m_starts.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            if (codepoint < m_starts[mid])
                hi = mid - 1;
            else if (codepoint > m_ends[mid])
                lo = mid + 1;
            else
                return true;
        }
        return false;
    }

    /// <summary>The coverage of a font file's bytes; <see cref="Empty"/> when they are not a font this can read.</summary>
    public static FontCoverage Read(ReadOnlySpan<byte> font)
    {
        try
        {
            return Parse(font);
        }
        catch (FormatException)
        {
            return Empty;
        }
    }

    private static FontCoverage Parse(ReadOnlySpan<byte> font)
    {
        var tables = U16(font, 4);
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + 16 * i;
            if (U32(font, record) == CmapTag)
            {
                cmap = Offset(font, record + 8);
                break;
            }
        }
        if (cmap < 0)
            throw new FormatException("The font has no character map.");

        // The richest Unicode subtable: full Unicode (format 12) before the Basic Multilingual Plane (format 4).
        var best = -1;
        var bestRank = 0;
        var subtables = U16(font, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            var offset = cmap + Offset(font, record + 4);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode)
                continue;
            var rank = U16(font, offset) switch
            {
                12 => 2,
                4 => 1,
                _ => 0,
            };
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }
        if (best < 0)
            throw new FormatException("The font has no Unicode character map it can read.");

        var ranges = new List<(int Start, int End)>();
        if (bestRank == 2)
            ReadFormat12(font, best, ranges);
        else
            ReadFormat4(font, best, ranges);
        return Merge(ranges);
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int table, List<(int, int)> ranges)
    {
        var groups = Offset(font, table + 12);
        for (var i = 0; i < groups; i++)
        {
            var group = table + 16 + 12 * i;
            var start = Offset(font, group);
            var end = Offset(font, group + 4);
            if (end >= start && end <= 0x10FFFF)
                ranges.Add((start, end));
        }
    }

    // Format 4 maps segments of code points; one whose glyph works out as 0 has no glyph, so each code point
    // of a segment that goes through the glyph index array is looked at on its own.
    private static void ReadFormat4(ReadOnlySpan<byte> font, int table, List<(int Start, int End)> ranges)
    {
        var segments = U16(font, table + 6) / 2;
        var ends = table + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        var previousEnd = -1;
        for (var s = 0; s < segments; s++)
        {
            var end = U16(font, ends + 2 * s);
            var start = U16(font, starts + 2 * s);
            // Segments come in order and never overlap, so the whole table is at most one pass over 65536 codes.
            if (start > end || start <= previousEnd)
                throw new FormatException("The font's character map has segments out of order.");
            previousEnd = end;
            var delta = U16(font, deltas + 2 * s);
            var rangeOffsetAt = rangeOffsets + 2 * s;
            var rangeOffset = U16(font, rangeOffsetAt);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    glyph = U16(font, rangeOffsetAt + rangeOffset + 2 * (c - start));
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph == 0)
                    continue;
                if (ranges.Count > 0 && ranges[^1].End == c - 1)
                    ranges[^1] = (ranges[^1].Start, c);
                else
                    ranges.Add((c, c));
            }
        }
    }

    private static FontCoverage Merge(List<(int Start, int End)> ranges)
    {
        ranges.Sort((a, b) => a.Start.CompareTo(b.Start));
        var starts = new List<int>();
        var ends = new List<int>();
        foreach (var (start, end) in ranges)
        {
            if (ends.Count > 0 && start <= ends[^1] + 1)
            {
                ends[^1] = Math.Max(ends[^1], end);
                continue;
            }
            starts.Add(start);
            ends.Add(end);
        }
        return new FontCoverage(starts.ToArray(), ends.ToArray());
    }

    private static int U16(ReadOnlySpan<byte> font, int at)
    {
        if (at < 0 || at > font.Length - 2)
            throw new FormatException("The font ends too soon.");
        return (font[at] << 8) | font[at + 1];
    }

    private static uint U32(ReadOnlySpan<byte> font, int at)
    {
        if (at < 0 || at > font.Length - 4)
            throw new FormatException("The font ends too soon.");
        return ((uint)font[at] << 24) | ((uint)font[at + 1] << 16) | ((uint)font[at + 2] << 8) | font[at + 3];
    }

    // An offset or count beyond what any font file holds is a broken file, not a number to trust.
    private static int Offset(ReadOnlySpan<byte> font, int at)
    {
        var value = U32(font, at);
        if (value > int.MaxValue / 2)
            throw new FormatException("The font has an offset out of range.");
        return (int)value;
    }
}
