using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Platform.Desktop;

/// <summary>
/// Draws and measures text with the game's TTF font at any pixel size. Positions are window pixels,
/// origin top left (see <see cref="DrawContext.ToWindow"/>); a '\n' starts a new line.
/// </summary>
public sealed unsafe class TextRenderer : IDisposable
{
    /// <summary>The pixel size the font's glyphs are rasterised at; larger text is scaled up from it.</summary>
    public const int AtlasSize = 48;

    private static readonly int[] s_codepoints = BuildCodepoints();

    private readonly RlFont m_font;
    private readonly bool m_ownsFont;
    private byte[] m_utf8 = new byte[256];
    private bool m_disposed;

    /// <summary>Loads the font (needs an open window); falls back to raylib's built-in font when it cannot be read.</summary>
    internal TextRenderer(string? fontPath, ILogSink log)
    {
        if (fontPath is not null && File.Exists(fontPath))
        {
            var font = Raylib.LoadFontEx(fontPath, AtlasSize, s_codepoints, s_codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                m_font = font;
                m_ownsFont = true;
                return;
            }
            log.Write(LogLevel.Warning, $"The font '{fontPath}' could not be loaded; using the built-in font.");
        }
        else if (fontPath is not null)
        {
            log.Write(LogLevel.Warning, $"The font '{fontPath}' does not exist; using the built-in font.");
        }
        m_font = Raylib.GetFontDefault();
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/>, <paramref name="size"/> pixels tall.</summary>
    public void Draw(string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text))
            return;
        fixed (byte* p = Encode(text))
            Raylib.DrawTextEx(m_font, (sbyte*)p, position, size, Spacing(size), RaylibColors.ToRaylib(color));
    }

    /// <summary>The width and height in pixels that <see cref="Draw"/> covers at this size.</summary>
    public Vector2 Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text))
            return new Vector2(0f, size);
        fixed (byte* p = Encode(text))
            return Raylib.MeasureTextEx(m_font, (sbyte*)p, size, Spacing(size));
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        if (m_ownsFont)
            Raylib.UnloadFont(m_font);
    }

    // The built-in bitmap font needs a gap between letters; a TTF font carries its own.
    private float Spacing(float size) => m_ownsFont ? 0f : size / 10f;

    // Text is handed to raylib as zero-terminated UTF-8 in a reused buffer, so drawing allocates nothing.
    private byte[] Encode(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (m_utf8.Length < needed)
            m_utf8 = new byte[Math.Max(needed, m_utf8.Length * 2)];
        var length = Encoding.UTF8.GetBytes(text, m_utf8);
        m_utf8[length] = 0;
        return m_utf8;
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
