using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Platform.Desktop;

/// <summary>
/// One font of the text renderer: its file, the characters the file has glyphs for, and the glyphs loaded
/// so far. Glyphs are rasterised only for the characters asked for, and the atlas is built again when new
/// ones are added, so a large font costs only what the texts use.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly byte[]? m_file;
    private readonly FontCoverage? m_coverage;
    private readonly List<int> m_codepoints = new();
    private readonly HashSet<int> m_requested = new();
    private readonly Dictionary<int, int> m_glyphs = new();
    private readonly ILogSink m_log;
    private readonly string m_name;
    private bool m_loaded;
    private bool m_stale;
    private bool m_disposed;

    private FontFace(string name, byte[]? file, FontCoverage? coverage, ILogSink log)
    {
        m_name = name;
        m_file = file;
        m_coverage = coverage;
        m_log = log;
    }

    /// <summary>The loaded font; raylib's built-in font until a file's glyphs were loaded.</summary>
    public RlFont Font { get; private set; }

    /// <summary>Whether the glyphs come from raylib's built-in bitmap font, which needs a gap between letters.</summary>
    public bool IsBuiltIn => !m_loaded;

    /// <summary>A face over a TTF file, with nothing loaded yet; null (and a warning) when the file cannot be read.</summary>
    public static FontFace? Open(string path, ILogSink log)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write(LogLevel.Warning, $"The font '{path}' could not be read: {e.Message}");
            return null;
        }
        var coverage = FontCoverage.Read(file);
        if (coverage.IsEmpty)
        {
            log.Write(LogLevel.Warning, $"The font '{path}' has no character map that can be read.");
            return null;
        }
        return new FontFace(Path.GetFileName(path), file, coverage, log) { Font = Raylib.GetFontDefault() };
    }

    /// <summary>raylib's built-in font, with the characters it comes with.</summary>
    public static FontFace BuiltIn(ILogSink log)
    {
        var face = new FontFace("built-in", null, null, log) { Font = Raylib.GetFontDefault() };
        face.Index();
        return face;
    }

    /// <summary>Whether the font has a glyph for the character (loaded or not).</summary>
    public bool Covers(int codepoint) => m_coverage?.Contains(codepoint) ?? m_glyphs.ContainsKey(codepoint);

    /// <summary>Whether the character was asked of this font; its glyph is there after the next <see cref="Load"/>.</summary>
    public bool Holds(int codepoint) => m_requested.Contains(codepoint);

    /// <summary>The index of the character's glyph in <see cref="Font"/>; -1 when it is not loaded.</summary>
    public int GlyphIndex(int codepoint) => m_glyphs.TryGetValue(codepoint, out var index) ? index : -1;

    /// <summary>Asks for a character's glyph; it is rasterised at the next <see cref="Load"/>.</summary>
    public void Request(int codepoint)
    {
        if (m_file is null || !m_requested.Add(codepoint))
            return;
        m_codepoints.Add(codepoint);
        m_stale = true;
    }

    /// <summary>Builds the atlas again when characters were asked for since the last time; keeps the old one when that fails.</summary>
    public void Load()
    {
        if (!m_stale || m_file is null || m_disposed)
            return;
        m_stale = false;
        var font = Raylib.LoadFontFromMemory(".ttf", m_file, TextRenderer.AtlasSize, m_codepoints.ToArray(), m_codepoints.Count);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            m_log.Write(LogLevel.Warning, $"The glyphs of the font '{m_name}' could not be loaded.");
            return;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // Quads already queued this frame still point at the old atlas: draw them before it goes.
        Rlgl.DrawRenderBatchActive();
        if (m_loaded)
            Raylib.UnloadFont(Font);
        Font = font;
        m_loaded = true;
        Index();
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        if (m_loaded)
            Raylib.UnloadFont(Font);
        m_loaded = false;
    }

    private void Index()
    {
        m_glyphs.Clear();
        var font = Font;
        for (var i = 0; i < font.GlyphCount; i++)
            m_glyphs.TryAdd(font.Glyphs[i].Value, i);
    }
}
