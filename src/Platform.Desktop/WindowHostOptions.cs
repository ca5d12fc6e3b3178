namespace Platform.Desktop;

/// <summary>How the window host runs: the window's title, when to stop, what to capture and draw.</summary>
public sealed class WindowHostOptions
{
    public string Title { get; init; } = "Game";

    /// <summary>The window's size when it opens, in pixels; the person may resize it afterwards.</summary>
    public int Width { get; init; } = WindowHost.WindowWidth;

    public int Height { get; init; } = WindowHost.WindowHeight;

    /// <summary>When set, each drawn frame's time is recorded and the median and 95th percentile are printed to standard output at the end.</summary>
    public bool FrameStats { get; init; }

    /// <summary>Quit normally after this many frames; run until the window closes when null.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>When set, the last drawn frame is written to this PNG file before the world quits.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The TTF font for text; raylib's built-in font when null or unreadable.</summary>
    public string? FontPath { get; init; }

    /// <summary>A TTF font for the characters the main font lacks (Han, kana, Hangul); only the glyphs texts use are loaded.</summary>
    public string? FallbackFontPath { get; init; }

    /// <summary>Drawn over the 3D scene every frame: the UI canvases unless replaced; nothing extra when null.</summary>
    public IOverlayRenderer? Overlay { get; init; } = new UiRenderer();
}
