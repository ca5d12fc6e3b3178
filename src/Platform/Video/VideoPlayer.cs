using Platform.UI;

namespace Platform.Video;

/// <summary>
/// Plays a video file from this machine into a render texture. There is no video decoder: a video shows
/// its poster (the file's cover art; black when it has none) for its length, read from the file's movie
/// header, and plays, pauses, loops, mutes and reports its progress and its end as a player does. Its clock
/// is real time, as a video's is, and holds while the app has no focus. Only a local file is played: a web
/// address, or any other scheme, is refused with <see cref="ErrorReceived"/>.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    /// <summary>The largest cover art decoded, in pixels a side.</summary>
    public const int MAX_POSTER_SIDE = 2048;

    [SerializeField] private string m_url = "";
    [SerializeField] private RenderTexture? m_targetTexture;
    [SerializeField] private VideoPictureFit m_pictureFit = VideoPictureFit.FitInside;

    private VideoFile? m_file;
    private Texture2D? m_poster;
    private ulong m_mutedTracks;

    /// <summary>Whether the video starts by itself when the player starts.</summary>
    [field: SerializeField]
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Whether the video starts over at its end; its end is reported either way.</summary>
    [field: SerializeField]
    public bool IsLooping { get; set; }

    /// <summary>The video file: a path on this machine or a file:// URL. A change takes effect at the next prepare or play.</summary>
    public string Url
    {
        get => m_url;
        set
        {
            if (value == m_url)
                return;
            m_url = value ?? "";
            Unload();
        }
    }

    /// <summary>Where the frames go; the picture is drawn into it again when it changes.</summary>
    public RenderTexture? TargetTexture
    {
        get => m_targetTexture;
        set
        {
            m_targetTexture = value;
            Render();
        }
    }

    public VideoPictureFit PictureFit
    {
        get => m_pictureFit;
        set
        {
            m_pictureFit = value;
            Render();
        }
    }

    /// <summary>The file is read and its picture is in the target.</summary>
    public bool IsPrepared => m_file is not null;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>The position in seconds; setting it seeks, within the video's length.</summary>
    public double Time
    {
        get => m_time;
        set => m_time = double.IsFinite(value) ? Math.Clamp(value, 0d, Length) : 0d;
    }

    private double m_time;

    /// <summary>Seconds; 0 until prepared.</summary>
    public double Length => m_file?.Length ?? 0d;

    /// <summary>The picture's size in pixels; 0 until prepared, or for a file without a video track.</summary>
    public int Width => m_file?.Width ?? 0;

    public int Height => m_file?.Height ?? 0;

    public ushort AudioTrackCount => (ushort)Math.Min(m_file?.AudioTrackCount ?? 0, ushort.MaxValue);

    /// <summary>The picture on show (the poster), or none.</summary>
    public Texture2D? Texture => m_poster;

    /// <summary>The file was read: its length and picture are known.</summary>
    public event Action<VideoPlayer>? Prepared;

    public event Action<VideoPlayer>? Started;

    public event Action<VideoPlayer>? Paused;

    /// <summary>The video reached its end (each time round, when looping).</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>The file could not be played; the message says why.</summary>
    public event Action<VideoPlayer, string>? ErrorReceived;

    /// <summary>Reads the file and draws its picture into the target; false (and <see cref="ErrorReceived"/>) when it cannot be played.</summary>
    public bool Prepare()
    {
        if (m_file is not null)
            return true;
        var path = LocalPath(m_url, out var error);
        var file = path is null ? null : VideoFile.Read(path, out error);
        if (file is null)
        {
            Clear();
            Debug.LogWarning("The video cannot be played: " + error);
            ErrorReceived?.Invoke(this, error);
            return false;
        }
        m_file = file;
        m_poster = null;
        if (file.Poster is { } bytes)
        {
            var poster = new Texture2D(2, 2) { Name = "VideoPoster" };
            // The picture ends up in a small target, so a huge one from a download is not worth decoding.
            if (poster.LoadImage(bytes, MAX_POSTER_SIDE))
                m_poster = poster;
            else
                Debug.LogWarning($"The video's cover art is not a PNG or JPEG picture of at most {MAX_POSTER_SIDE} pixels a side; it plays black.");
        }
        m_time = 0d;
        Render();
        Prepared?.Invoke(this);
        return true;
    }

    /// <summary>Starts, or goes on after a pause; prepares first when needed.</summary>
    public void Play()
    {
        if (IsPlaying || !Prepare())
            return;
        if (m_time >= Length)
            m_time = 0d;
        IsPlaying = true;
        IsPaused = false;
        Started?.Invoke(this);
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        IsPaused = true;
        Paused?.Invoke(this);
    }

    /// <summary>Stops and goes back to the start.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        m_time = 0d;
    }

    /// <summary>Mutes or unmutes a sound track (index from 0) of the video played directly.</summary>
    public void SetDirectAudioMute(ushort trackIndex, bool mute)
    {
        if (trackIndex >= 64)
            return;
        if (mute)
            m_mutedTracks |= 1UL << trackIndex;
        else
            m_mutedTracks &= ~(1UL << trackIndex);
    }

    public bool GetDirectAudioMute(ushort trackIndex) => trackIndex < 64 && (m_mutedTracks & (1UL << trackIndex)) != 0;

    protected override void Start()
    {
        if (PlayOnAwake && m_url.Length > 0)
            Play();
    }

    protected override void Update()
    {
        if (!IsPlaying || !Application.IsFocused)
            return;
        m_time += Platform.Time.UnscaledDeltaTime;
        var length = Length;
        if (m_time < length)
            return;
        if (IsLooping)
        {
            m_time %= length;
        }
        else
        {
            m_time = length;
            IsPlaying = false;
        }
        LoopPointReached?.Invoke(this);
    }

    // A local file only: a path, or a file URL naming one; the player never fetches anything.
    private static string? LocalPath(string url, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(url))
        {
            error = "No video file is named.";
            return null;
        }
        if (url.Contains("://", StringComparison.Ordinal))
        {
            if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsFile && uri.IsLoopback)
                return uri.LocalPath;
            error = "Only a video file on this machine is played, not a web address.";
            return null;
        }
        if (!Path.IsPathRooted(url))
        {
            error = "A video file is named by its full path.";
            return null;
        }
        return url;
    }

    private void Unload()
    {
        IsPlaying = false;
        IsPaused = false;
        m_file = null;
        m_poster = null;
        m_time = 0d;
    }

    private void Clear()
    {
        Unload();
        Render();
    }

    // The poster into the target: black first, then the picture stretched over it or fitted inside it.
    private void Render()
    {
        if (m_targetTexture is not { } target)
            return;
        var pixels = target.Texture.RawPixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 0;
            pixels[i + 1] = 0;
            pixels[i + 2] = 0;
            pixels[i + 3] = 255;
        }
        if (m_poster is { } poster && poster.Width > 0 && poster.Height > 0)
        {
            var (x, y, width, height) = m_pictureFit == VideoPictureFit.Stretch
                ? (0, 0, target.Width, target.Height)
                : FitInside(poster.Width, poster.Height, target.Width, target.Height);
            Blit(poster, target.Texture, x, y, width, height);
        }
        target.Texture.Apply();
    }

    private static (int X, int Y, int Width, int Height) FitInside(int sourceWidth, int sourceHeight, int width, int height)
    {
        var scale = Math.Min(width / (double)sourceWidth, height / (double)sourceHeight);
        var w = Math.Clamp((int)Math.Round(sourceWidth * scale), 1, width);
        var h = Math.Clamp((int)Math.Round(sourceHeight * scale), 1, height);
        return ((width - w) / 2, (height - h) / 2, w, h);
    }

    // Each target pixel is the mean of the source pixels it covers (the nearest one when the picture is
    // enlarged), so a large poster shrinks without shimmer. Rows count from the top in both buffers.
    private static void Blit(Texture2D source, Texture2D target, int left, int top, int width, int height)
    {
        var src = source.RawPixels;
        var dst = target.RawPixels;
        var sx = source.Width / (double)width;
        var sy = source.Height / (double)height;
        for (var ty = 0; ty < height; ty++)
        {
            var y0 = (int)(ty * sy);
            var y1 = Math.Max(y0 + 1, Math.Min(source.Height, (int)((ty + 1) * sy)));
            for (var tx = 0; tx < width; tx++)
            {
                var x0 = (int)(tx * sx);
                var x1 = Math.Max(x0 + 1, Math.Min(source.Width, (int)((tx + 1) * sx)));
                int r = 0, g = 0, b = 0, a = 0;
                for (var y = y0; y < y1; y++)
                {
                    var row = y * source.Width;
                    for (var x = x0; x < x1; x++)
                    {
                        var i = (row + x) * 4;
                        r += src[i];
                        g += src[i + 1];
                        b += src[i + 2];
                        a += src[i + 3];
                    }
                }
                var n = (y1 - y0) * (x1 - x0);
                var o = ((top + ty) * target.Width + left + tx) * 4;
                // The picture is laid over black, as a frame of video is opaque.
                var alpha = a / n;
                dst[o] = (byte)(r / n * alpha / 255);
                dst[o + 1] = (byte)(g / n * alpha / 255);
                dst[o + 2] = (byte)(b / n * alpha / 255);
                dst[o + 3] = 255;
            }
        }
    }
}
