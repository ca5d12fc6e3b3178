using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Platform.Desktop;

/// <summary>
/// Draws and measures text with the game's TTF font at any pixel size, on the screen or in the 3D scene.
/// A character the main font lacks (Han, kana, Hangul) is drawn from the fallback font; each font loads the
/// glyphs of the characters the texts use, when they first appear. A character neither font has shows as
/// the main font's '?'. Screen positions are window pixels, origin top left (see <see cref="DrawContext.ToWindow"/>);
/// a '\n' starts a new line.
/// </summary>
public sealed unsafe class TextRenderer : IDisposable
{
    /// <summary>The pixel size the font's glyphs are rasterised at; larger text is scaled up from it.</summary>
    public const int AtlasSize = 48;

    // Between two lines of one text, as raylib leaves them.
    private const float LineGap = 2f;
    private const int Missing = '?';

    private static readonly int[] s_codepoints = BuildCodepoints();

    private readonly FontFace m_main;
    private readonly FontFace? m_fallback;
    private readonly HashSet<int> m_missing = new();
    private bool m_disposed;

    /// <summary>
    /// Opens the fonts (needs an open window) and loads the main font's Latin, Greek and Cyrillic glyphs; raylib's
    /// built-in font stands in when the main font cannot be read, and there is no fallback when it cannot.
    /// </summary>
    internal TextRenderer(string? fontPath, string? fallbackFontPath, ILogSink log)
    {
        m_main = OpenMain(fontPath, log);
        if (fallbackFontPath is not null)
            m_fallback = File.Exists(fallbackFontPath) ? FontFace.Open(fallbackFontPath, log) : Absent(fallbackFontPath, log);
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/>, <paramref name="size"/> pixels tall.</summary>
    public void Draw(string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0f))
            return;
        Prepare(text);
        var tint = RaylibColors.ToRaylib(color);
        var pen = position;
        var span = text.AsSpan();
        while (Next(ref span, out var codepoint))
        {
            if (codepoint == '\n')
            {
                pen = new Vector2(position.X, pen.Y + size + LineGap);
                continue;
            }
            if (!Glyph(codepoint, out var face, out var index))
                continue;
            var font = face.Font;
            var scale = size / font.BaseSize;
            if (codepoint is not (' ' or '\t'))
            {
                var (source, offset, extent) = Quad(font, index);
                var destination = new Rectangle(pen.X + offset.X * scale, pen.Y + offset.Y * scale, extent.X * scale, extent.Y * scale);
                Raylib.DrawTexturePro(font.Texture, source, destination, Vector2.Zero, 0f, tint);
            }
            pen.X += Advance(face, index, size);
        }
    }

    /// <summary>The width and height in pixels that <see cref="Draw"/> covers at this size.</summary>
    public Vector2 Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text))
            return new Vector2(0f, size);
        Prepare(text);
        float widest = 0f, width = 0f, height = size;
        var span = text.AsSpan();
        while (Next(ref span, out var codepoint))
        {
            if (codepoint == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                height += size + LineGap;
                continue;
            }
            if (Glyph(codepoint, out var face, out var index))
                width += Advance(face, index, size);
        }
        return new Vector2(MathF.Max(widest, width), height);
    }

    /// <summary>
    /// Draws one line in the 3D pass as textured quads: its top-left corner at <paramref name="origin"/>, the
    /// line running along <paramref name="right"/> and the letters hanging along <paramref name="down"/>, both a
    /// world unit long, letters <paramref name="size"/> world units tall. Everything is in the drawing space.
    /// </summary>
    internal void DrawInWorld(string line, Vector3 origin, Vector3 right, Vector3 down, float size, Color color)
    {
        if (string.IsNullOrEmpty(line) || !(size > 0f))
            return;
        Prepare(line);
        var tint = RaylibColors.ToRaylib(color);
        var pen = 0f;
        var span = line.AsSpan();
        while (Next(ref span, out var codepoint))
        {
            if (codepoint == '\n' || !Glyph(codepoint, out var face, out var index))
                continue;
            var font = face.Font;
            var scale = size / font.BaseSize;
            if (codepoint is not (' ' or '\t'))
            {
                var (source, offset, extent) = Quad(font, index);
                var topLeft = origin + right * (pen + offset.X * scale) + down * (offset.Y * scale);
                WorldQuad(font.Texture, source, topLeft, right * (extent.X * scale), down * (extent.Y * scale), tint);
            }
            pen += Advance(face, index, size);
        }
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        m_main.Dispose();
        m_fallback?.Dispose();
    }

    private static FontFace OpenMain(string? fontPath, ILogSink log)
    {
        if (fontPath is null)
            return FontFace.BuiltIn(log);
        var face = File.Exists(fontPath) ? FontFace.Open(fontPath, log) : Absent(fontPath, log);
        if (face is not null)
        {
            foreach (var codepoint in s_codepoints)
            {
                if (face.Covers(codepoint))
                    face.Request(codepoint);
            }
            face.Load();
            if (!face.IsBuiltIn)
                return face;
            face.Dispose();
        }
        log.Write(LogLevel.Warning, $"Using the built-in font in place of '{fontPath}'.");
        return FontFace.BuiltIn(log);
    }

    private static FontFace? Absent(string path, ILogSink log)
    {
        log.Write(LogLevel.Warning, $"The font '{path}' does not exist.");
        return null;
    }

    // Gives every character of the text a font before it is drawn or measured: the main font when it has the
    // glyph, else the fallback when that has it; each font then loads what it was newly asked for, once.
    private void Prepare(string text)
    {
        var span = text.AsSpan();
        while (Next(ref span, out var codepoint))
        {
            if (codepoint == '\n' || m_main.GlyphIndex(codepoint) >= 0 || m_main.Holds(codepoint) || m_missing.Contains(codepoint))
                continue;
            if (m_fallback is { } fallback && (fallback.GlyphIndex(codepoint) >= 0 || fallback.Holds(codepoint)))
                continue;
            if (m_main.Covers(codepoint))
                m_main.Request(codepoint);
            else if (m_fallback is { } other && other.Covers(codepoint))
                other.Request(codepoint);
            else
                m_missing.Add(codepoint);
        }
        m_main.Load();
        m_fallback?.Load();
    }

    private bool Glyph(int codepoint, out FontFace face, out int index)
    {
        face = m_main;
        index = m_main.GlyphIndex(codepoint);
        if (index >= 0)
            return true;
        if (m_fallback is { } fallback && (index = fallback.GlyphIndex(codepoint)) >= 0)
        {
            face = fallback;
            return true;
        }
        face = m_main;
        index = m_main.GlyphIndex(Missing);
        return index >= 0;
    }

    // The glyph's area of the atlas, and where it sits from the pen (offset) and how big (extent), in atlas pixels.
    private static (Rectangle Source, Vector2 Offset, Vector2 Extent) Quad(RlFont font, int index)
    {
        var rec = font.Recs[index];
        var glyph = font.Glyphs[index];
        float pad = font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        return (source, new Vector2(glyph.OffsetX - pad, glyph.OffsetY - pad), new Vector2(source.Width, source.Height));
    }

    private static float Advance(FontFace face, int index, float size)
    {
        var font = face.Font;
        var scale = size / font.BaseSize;
        var advance = font.Glyphs[index].AdvanceX;
        var width = advance == 0 ? font.Recs[index].Width : advance;
        // The built-in bitmap font needs a gap between letters; a TTF font carries its own.
        return width * scale + (face.IsBuiltIn ? size / 10f : 0f);
    }

    private static void WorldQuad(Texture2D texture, Rectangle source, Vector3 topLeft, Vector3 across, Vector3 down, RlColor tint)
    {
        var u0 = source.X / texture.Width;
        var v0 = source.Y / texture.Height;
        var u1 = (source.X + source.Width) / texture.Width;
        var v1 = (source.Y + source.Height) / texture.Height;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vertex(topLeft, u0, v0);
        Vertex(topLeft + down, u0, v1);
        Vertex(topLeft + down + across, u1, v1);
        Vertex(topLeft + across, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);

        static void Vertex(Vector3 p, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }

    // One character of UTF-16 text at a time, pairs of surrogates as one; a broken pair reads as U+FFFD.
    private static bool Next(ref ReadOnlySpan<char> text, out int codepoint)
    {
        if (text.IsEmpty)
        {
            codepoint = 0;
            return false;
        }
        Rune.DecodeFromUtf16(text, out var rune, out var consumed);
        text = text[consumed..];
        codepoint = rune.Value;
        return true;
    }

    // The glyphs the game's languages written in Latin, Greek and Cyrillic letters need, and common punctuation.
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xA0, 0x17F);
        AddRange(list, 0x384, 0x3CE);
        AddRange(list, 0x400, 0x45F);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return list.ToArray();
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var c = first; c <= last; c++)
            list.Add(c);
    }
}
