using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Platform.Desktop;

/// <summary>One run of a world in the open window: the frame loop, its draw, focus changes and the screenshot.</summary>
internal sealed class WindowSession : IDisposable
{
    private const double FrameSeconds = 1.0 / WindowHost.TargetFps;

    private readonly World m_world;
    private readonly WindowHostOptions m_options;
    private readonly SceneRenderer m_scene;
    private readonly TextRenderer m_text;
    private readonly Action m_draw;
    private readonly SystemClock m_clock = new();
    private readonly FrameTimes? m_frameTimes;
    private bool m_focused = true;
    private bool m_lastFrame;
    private RlImage m_shot;
    private bool m_hasShot;

    public WindowSession(World world, WindowHostOptions options)
    {
        m_world = world;
        m_options = options;
        m_scene = new SceneRenderer(world.Log);
        m_text = new TextRenderer(options.FontPath, options.FallbackFontPath, world.Log);
        m_draw = Draw;
        m_frameTimes = options.FrameStats ? new FrameTimes() : null;
        world.InputSource ??= new RaylibInputSource();
    }

    private bool m_cursorShown = true;

    // The game hides the system pointer through the engine's cursor flag; the window follows it.
    private void ApplyCursor()
    {
        if (m_world.CursorVisible == m_cursorShown)
            return;
        m_cursorShown = m_world.CursorVisible;
        if (m_cursorShown)
            Raylib.ShowCursor();
        else
            Raylib.HideCursor();
    }

    public int Run()
    {
        // Quit runs even when a frame throws: its handlers and the preferences save keep the player's progress.
        try
        {
            return RunFrames();
        }
        finally
        {
            m_world.Quit();
            if (m_frameTimes is not null)
                Console.Out.WriteLine(m_frameTimes.Summarize().Line());
        }
    }

    private int RunFrames()
    {
        var frames = 0;
        var previous = m_clock.MonotonicSeconds;
        var deltaTime = 1f / WindowHost.TargetFps;
        while (!Raylib.WindowShouldClose() && !m_world.QuitRequested && (m_options.MaxFrames is not { } max || frames < max))
        {
            UpdateScreenSize();
            m_lastFrame = m_options.MaxFrames is { } limit && frames + 1 >= limit;
            m_world.Step(deltaTime, m_draw);
            frames++;
            // The world announces the focus it starts with in its first frame; only changes come from here.
            DeliverFocusChange();
            ApplyCursor();

            // A frame's time is its own work up to the picture shown, not the wait for its turn: under the pace
            // every frame would otherwise take the same 16.7 ms, however much of it was spare.
            var worked = m_clock.MonotonicSeconds - previous;
            m_frameTimes?.Record(worked);
            if (worked < FrameSeconds)
                Raylib.WaitTime(FrameSeconds - worked);

            var now = m_clock.MonotonicSeconds;
            deltaTime = (float)Math.Max(now - previous, 0.0);
            previous = now;
        }

        if (m_options.ScreenshotPath is not { } path)
            return 0;
        // The window was closed, or the world asked to quit after its draw: draw that last frame once more to keep it.
        if (!m_hasShot)
        {
            m_lastFrame = true;
            Draw();
        }
        return WriteScreenshot(path) ? 0 : WindowHost.ScreenshotFailedExitCode;
    }

    public void Dispose()
    {
        if (m_hasShot)
        {
            Raylib.UnloadImage(m_shot);
            m_hasShot = false;
        }
        // The overlay holds GPU textures and the world measures text with the window's font: both go with the window.
        (m_options.Overlay as IDisposable)?.Dispose();
        m_world.TextMeasurer = Platform.UI.HeadlessTextMeasurer.Instance;
        m_text.Dispose();
        m_scene.Dispose();
    }

    // Called by the world between LateUpdate and the end-of-frame routines.
    private void Draw()
    {
        Raylib.BeginDrawing();
        try
        {
            if (PrepareOverlay() is { } ui)
                m_scene.Draw(m_world, m_text, ui.CoverBoxes, ui.CoverArea);
            else
                m_scene.Draw(m_world, m_text);
            DrawOverlay();
            if (m_options.ScreenshotPath is not null && (m_lastFrame || m_world.QuitRequested))
                Capture();
        }
        finally
        {
            // Ending the frame also reads the window's events; a frame that never ends freezes the window.
            Raylib.EndDrawing();
        }
    }

    // The canvases are laid out before the scene, so that it can leave out what their opaque boxes will hide;
    // a fault here is the overlay's, reported as in its draw, and the scene is then drawn whole.
    private UiRenderer? PrepareOverlay()
    {
        if (m_options.Overlay is not UiRenderer ui)
            return null;
        try
        {
            ui.Prepare(m_world, OverlayContext());
            return ui;
        }
        catch (Exception e) when (!m_world.Options.RethrowExceptions)
        {
            m_world.Log.Write(LogLevel.Error, e.ToString());
            return null;
        }
    }

    private DrawContext OverlayContext() => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), m_text);

    // The overlay is game-side drawing code: a fault in it is reported like a component's, and the frame goes on.
    private void DrawOverlay()
    {
        if (m_options.Overlay is not { } overlay)
            return;
        try
        {
            overlay.Draw(m_world, OverlayContext());
        }
        catch (Exception e) when (!m_world.Options.RethrowExceptions)
        {
            m_world.Log.Write(LogLevel.Error, e.ToString());
        }
    }

    // Read the frame before it is presented: after the buffer swap the back buffer holds nothing reliable.
    private void Capture()
    {
        Rlgl.DrawRenderBatchActive();
        if (m_hasShot)
            Raylib.UnloadImage(m_shot);
        m_shot = Raylib.LoadImageFromScreen();
        m_hasShot = true;
    }

    private bool WriteScreenshot(string path)
    {
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Could not write the screenshot '{path}': {e.Message}");
            return false;
        }
        if (m_hasShot && Raylib.ExportImage(m_shot, fullPath))
            return true;
        Console.Error.WriteLine($"Could not write the screenshot '{fullPath}'.");
        return false;
    }

    private void UpdateScreenSize()
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        // A minimised window reports no size; keep the last real one so layouts never divide by zero.
        if (width <= 0 || height <= 0)
            return;
        m_world.ScreenWidth = width;
        m_world.ScreenHeight = height;
    }

    private void DeliverFocusChange()
    {
        var focused = Raylib.IsWindowFocused();
        if (focused == m_focused)
            return;
        m_focused = focused;
        m_world.SetFocus(focused);
    }
}
