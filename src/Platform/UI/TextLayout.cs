/*
 * Turns a text's value into drawable lines and works out where each one goes. Text.Layout calls
 * Update before handing the object out; Update compares its inputs with the remembered ones and,
 * on a difference, strips markup if needed and calls Relayout. Relayout picks a font size and runs
 * Wrap, which splits at newlines and passes each paragraph to WrapParagraph. Lines, widths, font
 * size and line height are shared state that each Wrap call overwrites, so they describe the
 * latest size tried. LineTopLeft only reads that state, so a change of alignment needs no new
 * layout.
 */
using System.Collections.Immutable;
using System.Text;

namespace Platform.UI;

/// <summary>A text's lines, their widths and the font size they were laid out at, kept until an input changes.</summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Parallel to m_widths: Add appends to both and Wrap clears both, so one index serves the two
    /// lists.
    /// </summary>
    private readonly List<string> m_lines = new();
    private readonly List<float> m_widths = new();
    private readonly StringBuilder m_builder = new();

    /// <summary>
    /// Null until the first Update, so that call differs even for an empty text and lays it out.
    /// </summary>
    private string? m_source;
    private Vector2 m_size;
    private int m_fontSize, m_minSize, m_maxSize;
    private bool m_bestFit, m_richText;
    private HorizontalWrapMode m_wrap;
    private ITextMeasurer? m_measurer;
    private string m_plain = "";

    /// <summary>
    /// This is the live list, refilled in place by the next layout; a caller that keeps it sees its
    /// contents change.
    /// </summary>
    public IReadOnlyList<string> Lines => m_lines;

    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    public float Width(int line) => m_widths[line];

    /// <summary>The top-left corner of a line in the rectangle's space (the rectangle's own units, y up).</summary>
    public Vector2 LineTopLeft(int line, Rect rect, TextAnchor alignment)
    {
        var total = m_lines.Count * LineHeight;
        // Relies on TextAnchor's declared order, row by row: MiddleRight is 5, giving column 2 and
        // row 1.
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + total / 2f,
            _ => rect.YMin + total,
        };
        var width = m_widths[line];
        var x = column switch
        {
            0 => rect.XMin,
            1 => rect.Center.X - width / 2f,
            _ => rect.XMax - width,
        };
        return new Vector2(x, top - line * LineHeight);
    }

    public void Update(Text text, Vector2 size, ITextMeasurer measurer)
    {
        // By value: code that writes an equal, freshly built string every frame must not re-lay the text out.
        if (string.Equals(m_source, text.Value, StringComparison.Ordinal) && m_size == size && m_fontSize == text.FontSize
            && m_bestFit == text.ResizeTextForBestFit && m_minSize == text.ResizeTextMinSize && m_maxSize == text.ResizeTextMaxSize
            && m_richText == text.SupportRichText && m_wrap == text.HorizontalOverflow && ReferenceEquals(m_measurer, measurer))
            return;
        // Must run before the fields below are overwritten, as it compares with the old ones. A
        // mere resize keeps the stripped text.
        if (!string.Equals(m_source, text.Value, StringComparison.Ordinal) || m_richText != text.SupportRichText)
            m_plain = text.SupportRichText ? StripMarkup(text.Value) : text.Value;
        m_source = text.Value;
        m_size = size;
        m_fontSize = text.FontSize;
        m_bestFit = text.ResizeTextForBestFit;
        m_minSize = text.ResizeTextMinSize;
        m_maxSize = text.ResizeTextMaxSize;
        m_richText = text.SupportRichText;
        m_wrap = text.HorizontalOverflow;
        m_measurer = measurer;
        Relayout();
    }

    private void Relayout()
    {
        // An infinite width makes each paragraph one line, leaving height as best fit's only
        // limit.
        var wrap = m_wrap == HorizontalWrapMode.Wrap ? m_size.X : float.PositiveInfinity;
        if (!m_bestFit)
        {
            Wrap(Math.Max(m_fontSize, 1), wrap);
            return;
        }
        // A minimum above the maximum is lowered to it, and sizes below 1 become 1.
        var min = Math.Max(1, Math.Min(m_minSize, m_maxSize));
        var max = Math.Max(min, m_maxSize);
        // Tries whole sizes downwards and keeps the first that fits. One line at 1.2 spacing in a
        // height of 31 gets 25 (30 high), since 26 needs 31.2.
        for (var size = max; size > min; size--)
        {
            if (Wrap(size, wrap) && m_lines.Count * LineHeight <= m_size.Y)
                return;
        }
        // The minimum is used whether or not it fits.
        Wrap(min, wrap);
    }

    // Greedy word wrap; a word longer than the line is broken between characters. Answers whether every line fits.
    private bool Wrap(float size, float maxWidth)
    {
        var measurer = m_measurer!;
        m_lines.Clear();
        m_widths.Clear();
        FontSize = size;
        LineHeight = measurer.LineHeight(size);
        var fits = true;
        var text = m_plain.AsSpan();
        while (true)
        {
            var end = text.IndexOf('\n');
            var paragraph = end < 0 ? text : text[..end];
            // The &= still calls WrapParagraph after an earlier misfit, so no paragraph is
            // dropped. Empty paragraphs add an empty line.
            fits &= WrapParagraph(paragraph, size, maxWidth, measurer);
            if (end < 0)
                break;
            text = text[(end + 1)..];
        }
        return fits;
    }

    private bool WrapParagraph(ReadOnlySpan<char> paragraph, float size, float maxWidth, ITextMeasurer measurer)
    {
        paragraph = paragraph.TrimEnd('\r');
        var fullWidth = measurer.MeasureWidth(paragraph, size);
        // A single character can't be split, so it is added even when too wide and reported as not
        // fitting.
        if (fullWidth <= maxWidth || paragraph.Length <= 1)
        {
            Add(paragraph, fullWidth);
            return fullWidth <= maxWidth;
        }
        var fits = true;
        var lineStart = 0;
        var lastBreak = -1;
        var i = 0;
        while (i < paragraph.Length)
        {
            var wordEnd = paragraph[i..].IndexOf(' ');
            wordEnd = wordEnd < 0 ? paragraph.Length : i + wordEnd;
            var candidate = paragraph[lineStart..wordEnd];
            if (measurer.MeasureWidth(candidate, size) <= maxWidth)
            {
                lastBreak = wordEnd;
                i = wordEnd + 1;
                continue;
            }
            if (lastBreak > lineStart)
            {
                // The space at the break goes on neither line. At 5.5 per character and a width of
                // 20, "aa bbb" becomes "aa" and "bbb".
                var line = paragraph[lineStart..lastBreak];
                Add(line, measurer.MeasureWidth(line, size));
                lineStart = lastBreak + 1;
                lastBreak = -1;
                i = lineStart;
                continue;
            }
            // One word wider than the line: as many characters as fit (at least one) go on it.
            var take = 1;
            while (lineStart + take < wordEnd && measurer.MeasureWidth(paragraph.Slice(lineStart, take + 1), size) <= maxWidth)
                take++;
            var piece = paragraph.Slice(lineStart, take);
            var width = measurer.MeasureWidth(piece, size);
            // Only a lone character wider than the line clears this; a broken word still counts as
            // fitting, so best fit may accept a size that splits words.
            fits &= width <= maxWidth;
            Add(piece, width);
            lineStart += take;
            i = lineStart;
        }
        if (lineStart < paragraph.Length)
        {
            var rest = paragraph[lineStart..];
            Add(rest, measurer.MeasureWidth(rest, size));
        }
        return fits;
    }

    private void Add(ReadOnlySpan<char> line, float width)
    {
        m_lines.Add(line.ToString());
        m_widths.Add(width);
    }

    private static readonly ImmutableArray<string> s_tags = ["b", "i", "color", "size"];

    // Bold, italic, colour and size tags are read and dropped; anything else that looks like a tag is shown.
    private string StripMarkup(string text)
    {
        if (text.IndexOf('<') < 0)
            return text;
        m_builder.Clear();
        var i = 0;
        while (i < text.Length)
        {
            // A '<' that opens no known tag is copied alone and scanning resumes right after it,
            // so "<1<b>" still loses its "<b>".
            if (text[i] == '<' && TagLength(text, i) is var length and > 0)
            {
                i += length;
                continue;
            }
            m_builder.Append(text[i++]);
        }
        return m_builder.ToString();
    }

    /// <summary>
    /// The tag's full length with brackets, or 0 if it is none: "&lt;/b&gt;" gives 4 and
    /// "&lt;color=red&gt;" 11. Pairing and values are not checked.
    /// </summary>
    private static int TagLength(string text, int at)
    {
        var close = text.IndexOf('>', at);
        if (close < 0)
            return 0;
        var inner = text.AsSpan(at + 1, close - at - 1);
        if (inner.Length > 0 && inner[0] == '/')
            inner = inner[1..];
        var eq = inner.IndexOf('=');
        var name = eq >= 0 ? inner[..eq] : inner;
        foreach (var tag in s_tags)
        {
            if (name.Equals(tag, StringComparison.OrdinalIgnoreCase))
                return close - at + 1;
        }
        return 0;
    }
}
