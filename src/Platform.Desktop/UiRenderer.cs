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
/// group alpha multiplies down the tree. What a later opaque plain quad paints over is not drawn at all (see
/// <see cref="UiOcclusion"/>). Textures are uploaded on first use and again when changed.
/// It also hands the window's font to the world it draws, so text is laid out as it is drawn.
/// </summary>
public sealed unsafe class UiRenderer : IOverlayRenderer, IDisposable
{
    // Textures not drawn for this many frames are given back to the GPU.
    private const int EvictAfterFrames = 600;
    private const int EvictEveryFrames = 300;

    private readonly UiDrawList m_list = new();
    private readonly UiOcclusion m_occlusion = new();
    private readonly Dictionary<Texture2D, Uploaded> m_textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> m_evicted = new();
    private FontMeasurer? m_measurer;
    private nint m_window;
    private (World? World, int Frame) m_prepared;
    private bool m_blending = true;
    private int m_frame;

    public void Draw(World world, DrawContext context)
    {
        if (m_prepared != (world, world.Time.FrameCount))
            Prepare(world, context);
        m_prepared = default;
        var items = m_list.Items;
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < items.Count; i++)
            DrawItem(i, items[i], context);
        Blend(true);
        // Culling applies when the batch is drawn, not when it is filled: draw it before culling returns,
        // so mirrored or turned elements show whichever way their corners wind.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        if (++m_frame % EvictEveryFrames == 0)
            EvictUnused();
    }

    /// <summary>
    /// Lays the canvases out and finds the opaque boxes they will draw (<see cref="CoverBoxes"/>, <see cref="CoverArea"/>),
    /// ahead of the scene in the same frame; <see cref="Draw"/> then draws what was prepared, or prepares first itself.
    /// </summary>
    internal void Prepare(World world, DrawContext context)
    {
        m_prepared = default;
        ForgetTexturesOfAClosedWindow();
        if (m_measurer is null || m_measurer.Text != context.Text)
            m_measurer = new FontMeasurer(context.Text);
        if (world.TextMeasurer != m_measurer)
            world.TextMeasurer = m_measurer;

        m_list.Build(world);
        var items = m_list.Items;
        m_occlusion.Begin(items.Count);
        for (var i = 0; i < items.Count; i++)
            Classify(i, items[i], context);
        m_occlusion.Seal();
        m_prepared = (world, world.Time.FrameCount);
    }

    /// <summary>The opaque boxes of the canvases last prepared, each as drawn, in window pixels: the scene under them is never seen.</summary>
    internal ReadOnlySpan<WindowBox> CoverBoxes => m_occlusion.OpaqueBoxes;

    /// <summary>The area of <see cref="CoverBoxes"/> in boxes that do not overlap.</summary>
    internal ReadOnlySpan<WindowBox> CoverArea => m_occlusion.CoveredArea;

    public void Dispose()
    {
        foreach (var uploaded in m_textures.Values)
            Raylib.UnloadTexture(uploaded.Texture);
        m_textures.Clear();
    }

    // Marks each item for the cut: the upright plain quads by their window box, opaque when nothing under them can show.
    private void Classify(int index, in UiItem item, DrawContext context)
    {
        var graphic = item.Graphic;
        var color = ItemColor(item);
        var kind = UiOcclusion.Kind.Other;
        WindowBox box = default;
        if (color.A > 0f && IsUpright(item.World))
        {
            Span<Vector2> points = stackalloc Vector2[7];
            var plain = false;
            var count = 0;
            switch (graphic)
            {
                case Image image:
                    count = image.GetVisiblePolygon(points);
                    plain = image.Sprite is null;
                    break;
                case RawImage raw:
                    count = Corners(raw.RectTransform.Rect, points);
                    plain = raw.Texture is null;
                    break;
            }
            if (count == 4)
            {
                box = WindowBox.Around(WindowPoint(points[0], item.World, context), WindowPoint(points[1], item.World, context),
                    WindowPoint(points[2], item.World, context), WindowPoint(points[3], item.World, context));
                // Drawn at full alpha with the plain white texture, the quad's colour replaces what was there.
                kind = plain && RaylibColors.ToRaylib(color).A == 255 ? UiOcclusion.Kind.Opaque : UiOcclusion.Kind.Clear;
            }
        }
        m_occlusion.Set(index, kind, box);
    }

    private static Color ItemColor(in UiItem item)
    {
        var color = item.Graphic.DrawColor;
        return color.WithAlpha(color.A * item.Alpha);
    }

    // Turned or sheared elements are left whole: their edges are not the window's rows and columns.
    private static bool IsUpright(in Matrix4x4 m) => m.M12 == 0f && m.M21 == 0f;

    private void DrawItem(int index, in UiItem item, DrawContext context)
    {
        var graphic = item.Graphic;
        var color = ItemColor(item);
        if (color.A <= 0f)
            return;
        Blend(!m_occlusion.IsOpaque(index));
        switch (graphic)
        {
            case Image image:
                DrawImage(index, image, item.World, color, context);
                break;
            case RawImage raw:
                DrawRaw(index, raw, item.World, color, context);
                break;
            case Text text:
                DrawText(text, item.World, color, context);
                break;
        }
    }

    private void DrawImage(int index, Image image, in Matrix4x4 world, Color color, DrawContext context)
    {
        Span<Vector2> points = stackalloc Vector2[7];
        var count = image.GetVisiblePolygon(points);
        if (count < 3)
            return;
        var rect = image.RectTransform.Rect;
        var sprite = image.Sprite;
        if (sprite is not null && TextureFor(sprite.Texture) is { } texture)
        {
            if (!IsHidden(index))
                Fan(points[..count], rect, world, color, context, texture.Id, sprite.Texture, sprite.Rect);
        }
        else
        {
            DrawPlain(index, points[..count], rect, world, color, context);
        }
    }

    private void DrawRaw(int index, RawImage raw, in Matrix4x4 world, Color color, DrawContext context)
    {
        var rect = raw.RectTransform.Rect;
        Span<Vector2> points = stackalloc Vector2[4];
        Corners(rect, points);
        if (raw.Texture is { } source && TextureFor(source) is { } texture)
        {
            if (!IsHidden(index))
                Fan(points, rect, world, color, context, texture.Id, source, new Rect(0, 0, source.Width, source.Height));
        }
        else
        {
            DrawPlain(index, points, rect, world, color, context);
        }
    }

    // A textured item is drawn whole or not at all: cut, its texture coordinates would have to be found anew.
    private bool IsHidden(int index)
    {
        Span<WindowBox> pieces = stackalloc WindowBox[UiOcclusion.MaxPieces];
        return m_occlusion.Visible(index, pieces) == 0;
    }

    private void DrawPlain(int index, ReadOnlySpan<Vector2> points, Rect rect, in Matrix4x4 world, Color color, DrawContext context)
    {
        Span<WindowBox> pieces = stackalloc WindowBox[UiOcclusion.MaxPieces];
        var count = m_occlusion.Visible(index, pieces);
        if (count < 0)
            Fan(points, rect, world, color, context, Rlgl.GetTextureIdDefault(), null, default);
        else if (count > 0)
            Boxes(pieces[..count], color);
    }

    // An opaque plain quad replaces what is under it, blended or not; unblended, the software renderer does not
    // read back every sample it paints. The switch takes effect when the batch is drawn, so it is drawn first.
    private void Blend(bool on)
    {
        if (on == m_blending)
            return;
        Rlgl.DrawRenderBatchActive();
        if (on)
            Rlgl.EnableColorBlend();
        else
            Rlgl.DisableColorBlend();
        m_blending = on;
    }

    private static int Corners(Rect rect, Span<Vector2> points)
    {
        points[0] = rect.Min;
        points[1] = new Vector2(rect.XMin, rect.YMax);
        points[2] = rect.Max;
        points[3] = new Vector2(rect.XMax, rect.YMin);
        return 4;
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
        var p = WindowPoint(local, world, context);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // The pieces of a plain item the cut left, in window pixels, with the white texture as the whole item has.
    private static void Boxes(ReadOnlySpan<WindowBox> boxes, Color color)
    {
        Rlgl.CheckRenderBatchLimit(boxes.Length * 4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        var c = RaylibColors.ToRaylib(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        foreach (var box in boxes)
        {
            Corner(box.X0, box.Y0);
            Corner(box.X0, box.Y1);
            Corner(box.X1, box.Y1);
            Corner(box.X1, box.Y0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        static void Corner(float x, float y)
        {
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex2f(x, y);
        }
    }

    // Where a point of the element lands in the window: the one sum every corner of it goes through.
    private static Vector2 WindowPoint(Vector2 local, in Matrix4x4 world, DrawContext context) => context.ToWindow(ToWorld(world, local));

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
