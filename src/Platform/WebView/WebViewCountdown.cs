namespace Platform.WebView;

/// <summary>
/// One of the page's two countdowns (close and skip), which the web view runs itself in place of the page's
/// script: the page's timer calls set and start it, and once shown it draws its seconds and then, at 0, its
/// button, whose press sends the page's message.
/// </summary>
public sealed class WebViewCountdown
{
    /// <summary>The whole seconds the page set as the countdown's length.</summary>
    public int Initial { get; internal set; }

    /// <summary>Seconds left; counts down in unscaled time while <see cref="Counting"/>.</summary>
    public float Remaining { get; internal set; }

    public bool Counting { get; internal set; }

    /// <summary>Whether the page put the countdown on screen.</summary>
    public bool Shown { get; internal set; }

    /// <summary>Where its control is drawn, in pixels from the frame's top-left corner (as <see cref="WebViewBox.Rect"/>).</summary>
    public Rect Rect { get; internal set; }

    /// <summary>On screen with no time left: the button is there to press.</summary>
    public bool IsButton => Shown && Remaining <= 0f;

    internal void Tick(float seconds)
    {
        if (!Counting)
            return;
        if (Remaining > 0f)
            Remaining -= seconds;
        if (Remaining <= 0f)
        {
            Remaining = 0f;
            Counting = false;
        }
    }
}
