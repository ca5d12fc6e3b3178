using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Platform.UI;

namespace Platform.Tests.WebView;

using WebView = Platform.WebView.WebView;

/// <summary>
/// A phone-sized headless world (540x960) with a scene canvas and its event system, for web views: pages
/// written into the app's own folder, a web view on a plain scene object, and frame points turned into
/// screen points for taps.
/// </summary>
internal static class PageWorld
{
    public const int Width = 540;
    public const int Height = 960;

    public static HeadlessWorld Create()
    {
        var world = HeadlessWorld.Create(1f / 60f, o => o with { ScreenWidth = Width, ScreenHeight = Height });
        Canvas.CreateRoot("Game");
        return world;
    }

    /// <summary>Writes a page into the app's persistent folder (the web cache's home) and answers its file:// URL.</summary>
    public static string WritePage(string html, string name = "page.html")
    {
        var path = Path.Combine(Application.PersistentDataPath, "pages", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, html);
        return new Uri(path).AbsoluteUri;
    }

    public static WebView NewWebView(string name = "Page web view") => new GameObject(name).AddComponent<WebView>();

    /// <summary>A web view shown at once with the page loaded and finished.</summary>
    public static WebView ShowPage(HeadlessWorld world, string html)
    {
        var view = NewWebView();
        view.Load(WritePage(html));
        view.Show(duration: 0f);
        world.RunUntil(() => !view.IsLoading, maxFrames: 10, "the page's load");
        world.Step();
        return view;
    }

    /// <summary>The screen point (origin bottom left) of a point of the web view's frame (origin top left).</summary>
    public static Vector2 ScreenPoint(WebView view, Vector2 framePoint)
        => new(view.Frame.X + framePoint.X, Height - (view.Frame.Y + framePoint.Y));

    public static void TapBox(HeadlessWorld world, WebView view, Platform.WebView.WebViewBox box)
        => world.Tap(ScreenPoint(view, box.Rect.Center));

    /// <summary>Checks that a box of the drawing model is where its element is drawn on the screen.</summary>
    public static void AssertDrawnAt(WebView view, Platform.WebView.WebViewBox box, RectTransform element) => AssertDrawnAt(view, box.Rect, element);

    /// <summary>Checks that a rectangle of the frame (top-left origin) is where an element is drawn on the screen.</summary>
    public static void AssertDrawnAt(WebView view, Rect rect, RectTransform element)
    {
        var screen = element.GetScreenRect();
        var bottomLeft = ScreenPoint(view, new Vector2(rect.X, rect.YMax));
        Assert.Equal(bottomLeft.X, screen.X, 0.01f);
        Assert.Equal(bottomLeft.Y, screen.Y, 0.01f);
        Assert.Equal(rect.Width, screen.Width, 0.01f);
        Assert.Equal(rect.Height, screen.Height, 0.01f);
    }

    /// <summary>An inline picture address of a PNG of one colour.</summary>
    public static string PngAddress(int width, int height) => "data:image/png;base64," + Convert.ToBase64String(Png(width, height));

    public static byte[] Png(int width, int height)
    {
        using var pixels = new MemoryStream();
        using (var zlib = new ZLibStream(pixels, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                zlib.WriteByte(0);
                for (var x = 0; x < width; x++)
                    zlib.Write([30, 140, 90, 255]);
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", pixels.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        var crc = 0xFFFFFFFFu;
        foreach (var b in typed)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        BinaryPrimitives.WriteUInt32BigEndian(number, crc ^ 0xFFFFFFFFu);
        png.Write(number);
    }
}
