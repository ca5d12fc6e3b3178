using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// What of each UI item a later opaque one leaves to be seen. A canvas draws back to front, so a panel built of
/// layered rectangles, its shadow and the shade under a pop-up fill the screen many times over; with multisampling
/// in a software renderer that overdraw is most of a frame. An item's upright box less the opaque plain boxes drawn
/// after it is the same picture: every sample the cut-away part covered is painted over in full later, and the
/// pieces left share their edges exactly, so no sample is blended twice or missed.
/// </summary>
internal sealed class UiOcclusion
{
    /// <summary>An item cut into more pieces than this is drawn whole: it costs more to cut than to draw.</summary>
    public const int MaxPieces = 24;

    private Entry[] m_entries = new Entry[64];
    private int[] m_coversAfter = new int[64];
    private int m_count;
    private WindowBox[] m_opaque = new WindowBox[16];
    private int m_opaqueCount;
    private readonly List<WindowBox> m_area = new();
    private readonly WindowBox[] m_scratch = new WindowBox[MaxPieces];

    /// <summary>What an item is to the cut: its box when it is an upright quad, and whether it hides what is under it.</summary>
    public enum Kind : byte
    {
        /// <summary>Not a plain upright quad (text, a turned or pie-filled image), or not drawn: never cut, hides nothing.</summary>
        Other,

        /// <summary>An upright quad that lets what is under it show through (see-through colour, or a texture).</summary>
        Clear,

        /// <summary>An upright quad in one fully opaque colour: nothing drawn before it shows where it lies.</summary>
        Opaque,
    }

    /// <summary>Starts a frame of <paramref name="count"/> items; each is then set once, in draw order.</summary>
    public void Begin(int count)
    {
        if (m_entries.Length < count)
        {
            m_entries = new Entry[Math.Max(count, m_entries.Length * 2)];
            m_coversAfter = new int[m_entries.Length];
        }
        m_count = count;
        m_opaqueCount = 0;
    }

    public void Set(int index, Kind kind, in WindowBox box)
    {
        m_entries[index] = new Entry(kind, box);
        if (kind != Kind.Opaque || box.IsEmpty)
            return;
        if (m_opaqueCount == m_opaque.Length)
            Array.Resize(ref m_opaque, m_opaque.Length * 2);
        m_opaque[m_opaqueCount++] = box;
    }

    /// <summary>True for an item that hides what is under it: an opaque upright quad with some area.</summary>
    public bool IsOpaque(int index) => m_entries[index].Kind == Kind.Opaque && !m_entries[index].Box.IsEmpty;

    /// <summary>The area of <see cref="OpaqueBoxes"/> in boxes that do not overlap, found by <see cref="Seal"/>.</summary>
    public ReadOnlySpan<WindowBox> CoveredArea => CollectionsMarshal.AsSpan(m_area);

    /// <summary>Every opaque box of the frame: whatever lies under one of them, the scene included, is never seen.</summary>
    public ReadOnlySpan<WindowBox> OpaqueBoxes => m_opaque.AsSpan(0, m_opaqueCount);

    /// <summary>
    /// Ends the frame's items: links each to the next opaque one after it, so a cut visits only the boxes that
    /// can hide it, and finds the <see cref="CoveredArea"/>: each opaque box less those after it.
    /// </summary>
    public void Seal()
    {
        var next = -1;
        for (var i = m_count - 1; i >= 0; i--)
        {
            m_coversAfter[i] = next;
            if (IsOpaque(i))
                next = i;
        }
        m_area.Clear();
        Span<WindowBox> pieces = stackalloc WindowBox[MaxPieces];
        for (var i = 0; i < m_count; i++)
        {
            if (!IsOpaque(i))
                continue;
            var count = Visible(i, pieces);
            if (count < 0)
                m_area.Add(m_entries[i].Box);
            for (var p = 0; p < count; p++)
                m_area.Add(pieces[p]);
        }
    }

    /// <summary>
    /// The parts of item <paramref name="index"/> left to draw, written to <paramref name="pieces"/> (room for
    /// <see cref="MaxPieces"/>): 0 when it is wholly hidden, -1 when it is to be drawn whole as it is (nothing
    /// opaque lies over it, it is not an upright quad, or it would break into too many pieces).
    /// </summary>
    public int Visible(int index, Span<WindowBox> pieces)
    {
        var entry = m_entries[index];
        if (entry.Kind == Kind.Other || entry.Box.IsEmpty)
            return -1;
        pieces[0] = entry.Box;
        var count = 1;
        var cut = false;
        for (var j = m_coversAfter[index]; j >= 0 && count > 0; j = m_coversAfter[j])
        {
            var cover = m_entries[j].Box;
            if (!entry.Box.Overlaps(cover))
                continue;
            var kept = 0;
            for (var p = 0; p < count; p++)
            {
                var piece = pieces[p];
                if (!piece.Overlaps(cover))
                {
                    if (!Keep(piece, ref kept))
                        return -1;
                    continue;
                }
                cut = true;
                // The bands above and below the cover run the piece's full width; those beside it only its height.
                var y0 = MathF.Max(piece.Y0, cover.Y0);
                var y1 = MathF.Min(piece.Y1, cover.Y1);
                if (!Keep(new WindowBox(piece.X0, piece.Y0, piece.X1, cover.Y0), ref kept)
                    || !Keep(new WindowBox(piece.X0, cover.Y1, piece.X1, piece.Y1), ref kept)
                    || !Keep(new WindowBox(piece.X0, y0, cover.X0, y1), ref kept)
                    || !Keep(new WindowBox(cover.X1, y0, piece.X1, y1), ref kept))
                    return -1;
            }
            m_scratch.AsSpan(0, kept).CopyTo(pieces);
            count = kept;
        }
        return cut ? count : -1;
    }

    private bool Keep(in WindowBox piece, ref int kept)
    {
        if (piece.IsEmpty)
            return true;
        if (kept == MaxPieces)
            return false;
        m_scratch[kept++] = piece;
        return true;
    }

    private readonly record struct Entry(Kind Kind, WindowBox Box);
}
