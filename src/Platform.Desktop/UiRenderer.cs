using Platform.UI;
using Raylib_cs;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;
using Image = Platform.UI.Image;
using Texture2D = Platform.UI.Texture2D;

namespace Platform.Desktop;

/// <summary>
/// Draws the UI canvases over the scene: every active root canvas of the loaded scenes by sorting order,
/// each tree in child order. Images are their colour (their sprite, when it has pixels, tinted by it),
/// filled images only their fill, text in the game's font at its size times the canvas scale, and canvas
/// group alpha multiplies down the tree. Textures are uploaded on first use and again when changed.
/// It also hands the window's font to the world it draws, so text is laid out as it is drawn.
/// </summary>
public sealed unsafe class UiRenderer : IOverlayRenderer, IDisposable
{
    // Textures not drawn for this many frames are given back to the GPU.
    private const int EvictAfterFrames = 600;
    private const int EvictEveryFrames = 300;

    private readonly UiDrawList m_list = new();
    private readonly Dictionary<Texture2D, Uploaded> m_textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> m_evicted = new();
    private FontMeasurer? m_measurer;
    private nint m_window;
    private int m_frame;

    public void Draw(World world, DrawContext context)
    {
        ForgetTexturesOfAClosedWindow();
        if (m_measurer is null || m_measurer.Text != context.Text)
            m_measurer = new FontMeasurer(context.Text);
        if (world.TextMeasurer != m_measurer)
            world.TextMeasurer = m_measurer;

        m_list.Build(world);
        Rlgl.DisableBackfaceCulling();
        var items = m_list.Items;
        for (var i = 0; i < items.Count; i++)
            DrawItem(items[i], context);
        // Culling applies when the batch is drawn, not when it is filled: draw it before culling returns,
        // so mirrored or turned elements show whichever way their corners wind.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        if (++m_frame % EvictEveryFrames == 0)
            EvictUnused();
    }

    public void Dispose()
    {
        foreach (var uploaded in m_textures.Values)
            Raylib.UnloadTexture(uploaded.Texture);
        m_textures.Clear();
    }

    private void DrawItem(in UiItem item, DrawContext context)
    {
        var graphic = item.Graphic;
        var color = graphic.DrawColor;
        color = color.WithAlpha(color.A * item.Alpha);
        if (color.A <= 0f)
            return;
        switch (graphic)
        {
            case Image image:
                DrawImage(image, item.World, color, context);
                break;
            case RawImage raw:
                DrawRaw(raw, item.World, color, context);
                break;
            case Text text:
                DrawText(text, item.World, color, context);
                break;
        }
    }

    private void DrawImage(Image image, in Matrix4x4 world, Color color, DrawContext context)
    {
        Span<Vector2> points = stackalloc Vector2[7];
        var count = image.GetVisiblePolygon(points);
        if (count < 3)
            return;
        var rect = image.RectTransform.Rect;
        var sprite = image.Sprite;
        if (sprite is not null && TextureFor(sprite.Texture) is { } texture)
            Fan(points[..count], rect, world, color, context, texture.Id, sprite.Texture, sprite.Rect);
        else
            Fan(points[..count], rect, world, color, context, Rlgl.GetTextureIdDefault(), null, default);
    }

    private void DrawRaw(RawImage raw, in Matrix4x4 world, Color color, DrawContext context)
    {
        var rect = raw.RectTransform.Rect;
        Span<Vector2> points = [rect.Min, new(rect.XMin, rect.YMax), rect.Max, new(rect.XMax, rect.YMin)];
        if (raw.Texture is { } source && TextureFor(source) is { } texture)
            Fan(points, rect, world, color, context, texture.Id, source, new Rect(0, 0, source.Width, source.Height));
        else
            Fan(points, rect, world, color, context, Rlgl.GetTextureIdDefault(), null, default);
    }

    private static void DrawText(Text text, in Matrix4x4 world, Color color, DrawContext context)
    {
        var layout = text.Layout;
        if (layout.Lines.Count == 0)
            return;
        var rect = text.RectTransform.Rect;
        // Text is drawn upright at the element's scale; a turned label keeps reading level.
        var scale = new Vector2(world.M11, world.M12).Length();
        var size = layout.FontSize * scale;
        if (size < 1f)
            return;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var topLeft = layout.LineTopLeft(i, rect, text.Alignment);
            var window = context.ToWindow(ToWorld(world, topLeft));
            context.Text.Draw(layout.Lines[i], window, size, color);
        }
    }

    // The visible polygon as a fan from its first point, textured by the sprite's area (or the plain white texture).
    // Each triangle goes as a quad with its last corner twice: text and textures are quads too, so the batch
    // never switches drawing mode (which would drop the texture set for it).
    private static void Fan(ReadOnlySpan<Vector2> points, Rect rect, in Matrix4x4 world, Color color, DrawContext context,
        uint textureId, Texture2D? texture, Rect area)
    {
        Rlgl.CheckRenderBatchLimit(points.Length * 4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        var c = RaylibColors.ToRaylib(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 1; i + 1 < points.Length; i++)
        {
            Vertex(points[0], rect, world, context, texture, area);
            Vertex(points[i], rect, world, context, texture, area);
            Vertex(points[i + 1], rect, world, context, texture, area);
            Vertex(points[i + 1], rect, world, context, texture, area);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 local, Rect rect, in Matrix4x4 world, DrawContext context, Texture2D? texture, Rect area)
    {
        if (texture is not null && texture.Width > 0 && texture.Height > 0)
        {
            var u = rect.Width != 0f ? (local.X - rect.XMin) / rect.Width : 0f;
            var v = rect.Height != 0f ? (local.Y - rect.YMin) / rect.Height : 0f;
            // Pixels are stored (and uploaded) top row first, while the sprite's area counts from the bottom.
            Rlgl.TexCoord2f((area.X + u * area.Width) / texture.Width, 1f - (area.Y + v * area.Height) / texture.Height);
        }
        else
        {
            Rlgl.TexCoord2f(0f, 0f);
        }
        var p = context.ToWindow(ToWorld(world, local));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Vector2 ToWorld(in Matrix4x4 m, Vector2 local)
        => new(local.X * m.M11 + local.Y * m.M21 + m.M41, local.X * m.M12 + local.Y * m.M22 + m.M42);

    private RlTexture? TextureFor(Texture2D source)
    {
        if (source.Width <= 0 || source.Height <= 0)
            return null;
        if (m_textures.TryGetValue(source, out var uploaded))
        {
            if (uploaded.Version != source.Version)
            {
                if (Reupload(source, uploaded) is not { } fresh)
                {
                    // The old texture is gone and the new one failed: forget it, so the next frame tries again.
                    m_textures.Remove(source);
                    return null;
                }
                uploaded = fresh;
            }
            uploaded.LastUsed = m_frame;
            m_textures[source] = uploaded;
            return uploaded.Texture;
        }
        var texture = Upload(source);
        if (texture is not { } t)
            return null;
        m_textures[source] = new Uploaded(t, source.Version, source.Width, source.Height) { LastUsed = m_frame };
        return t;
    }

    private Uploaded? Reupload(Texture2D source, Uploaded uploaded)
    {
        if (uploaded.Width == source.Width && uploaded.Height == source.Height)
        {
            fixed (byte* pixels = source.RawPixels)
                Raylib.UpdateTexture(uploaded.Texture, pixels);
            return uploaded with { Version = source.Version };
        }
        Raylib.UnloadTexture(uploaded.Texture);
        return Upload(source) is { } texture ? new Uploaded(texture, source.Version, source.Width, source.Height) : null;
    }

    private static RlTexture? Upload(Texture2D source)
    {
        RlTexture texture;
        fixed (byte* pixels = source.RawPixels)
        {
            var image = new RlImage
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (!Raylib.IsTextureValid(texture))
            return null;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private void EvictUnused()
    {
        m_evicted.Clear();
        foreach (var (source, uploaded) in m_textures)
        {
            if (m_frame - uploaded.LastUsed > EvictAfterFrames)
                m_evicted.Add(source);
        }
        foreach (var source in m_evicted)
        {
            Raylib.UnloadTexture(m_textures[source].Texture);
            m_textures.Remove(source);
        }
        m_evicted.Clear();
    }

    // A texture belongs to the window it was uploaded in; after that window closed its ids mean nothing.
    private void ForgetTexturesOfAClosedWindow()
    {
        var window = (nint)Raylib.GetWindowHandle();
        if (window == m_window)
            return;
        m_window = window;
        m_textures.Clear();
    }

    private record struct Uploaded(RlTexture Texture, int Version, int Width, int Height)
    {
        public int LastUsed { get; set; }
    }

    /// <summary>The window's font as the canvas system's measurer: lines measured as the text renderer draws them.</summary>
    private sealed class FontMeasurer(TextRenderer text) : ITextMeasurer
    {
        public TextRenderer Text { get; } = text;

        // Layout is kept until its text changes, so the string made here is made once per change, not per frame.
        public float MeasureWidth(ReadOnlySpan<char> line, float fontSize) => line.IsEmpty ? 0f : Text.Measure(new string(line), fontSize).X;

        public float LineHeight(float fontSize) => HeadlessTextMeasurer.LineSpacing * fontSize;
    }
}
