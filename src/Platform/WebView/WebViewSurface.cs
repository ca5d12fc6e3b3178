/*
 * Draws the web view's page, spinner, countdown buttons and toolbar from canvas elements, and
 * animates the whole as it comes and goes. The constructor builds the lasting elements once and
 * leaves the root inactive until StartTransition turns it on; Advance then moves the transition
 * along and reports its end. Refresh compares the view's state with what was laid out last and, on
 * a difference, has Layout rebuild the page's blocks as a column of boxes. Sizes are constants in
 * page pixels multiplied by the scale Layout derives from the frame's width, so Layout sets the
 * scale before anything is measured. Presses travel back to the view through Activate,
 * PressCountdown and RequestClose.
 */
using System.Globalization;
using Platform.UI;

namespace Platform.WebView;

/// <summary>
/// What a web view draws, built from canvas elements under a root canvas of its own above the app's: the
/// page's background in the frame, its blocks flowed one under another, the spinner, the two countdowns and
/// the toolbar. The page is laid out in page pixels across <see cref="PageWidth"/>, scaled to the frame's
/// width, and laid out again when the page, the frame's size or the window's font changes.
/// </summary>
internal sealed class WebViewSurface
{
    /// <summary>Above the app's canvases, as a phone's web view lies over the app; the ad SDK's own canvas is higher still.</summary>
    public const int SortingOrder = 31000;

    /// <summary>The page pixels across the frame, as on a phone held upright.</summary>
    public const float PageWidth = 360f;

    /// <summary>
    /// These sizes are page pixels and are multiplied by the scale where they are used: in a frame
    /// 1080 wide the scale is 3 and this padding takes 48 frame pixels on each side.
    /// </summary>
    public const float Padding = 16f;
    public const float Gap = 10f;
    public const float ParagraphSize = 16f;
    public const float ButtonSize = 17f;
    public const float ButtonPaddingX = 20f;
    public const float ButtonPaddingY = 12f;
    /// <summary>
    /// Together with CloseSide this also decides where the page begins under the countdown row, so
    /// changing either moves the first block as well as the buttons.
    /// </summary>
    public const float ControlMargin = 12f;
    public const float CloseSide = 44f;
    private const float SkipWidth = 96f;
    private const float ToolbarHeight = 48f;
    private const float SpinnerTurnsPerSecond = 1.25f;

    private static readonly Color s_link = new(0.07f, 0.33f, 0.8f);
    private static readonly Color s_linkOnDark = new(0.55f, 0.75f, 1f);
    private static readonly Color s_buttonFace = new(0.13f, 0.45f, 0.95f);
    private static readonly Color s_muted = new(0.45f, 0.45f, 0.5f);
    private static readonly Color s_controlFace = new(0f, 0f, 0f, 0.62f);
    private static readonly Color s_toolbar = new(0.94f, 0.94f, 0.95f);

    private readonly WebView m_view;
    private readonly GameObject m_root;
    private readonly CanvasGroup m_group;
    private readonly RectTransform m_frame;
    private readonly Image m_background;
    private readonly GameObject m_spinner;
    private readonly RectTransform m_spinnerMark;
    private readonly Text m_spinnerText;
    private readonly Control m_close;
    private readonly Control m_skip;
    private readonly RectTransform m_toolbar;
    private readonly Text m_back;
    private readonly Text m_done;
    /// <summary>
    /// One box for each block laid out, in reading order; a block that would begin below the frame
    /// has none.
    /// </summary>
    private readonly List<WebViewBox> m_boxes = new();
    /// <summary>
    /// Holds the blocks of the current layout and is thrown away whole by the next one, so nothing
    /// lasting may be parented to it.
    /// </summary>
    private RectTransform? m_content;
    /// <summary>
    /// This and the next fields remember what the last layout was made from; Refresh lays out again
    /// when one of them differs. Whatever new input Layout comes to depend on needs a field here
    /// and a test there.
    /// </summary>
    private WebViewPage? m_laidOutPage;
    private Vector2 m_laidOutSize = new(-1f, -1f);
    private ITextMeasurer? m_laidOutMeasurer;
    private bool m_laidOutUnderControls;
    private float m_scale = 1f;

    private bool m_transitioning;
    private bool m_showing;
    private bool m_fade;
    private WebViewTransitionEdge m_edge;
    private float m_duration;
    private float m_elapsed;
    /// <summary>
    /// Taken out of the field before it is invoked, so one transition's callback runs at most once.
    /// </summary>
    private Action? m_completed;
    /// <summary>
    /// The slide's displacement with y pointing up, added to the frame's own position by Place.
    /// </summary>
    private Vector2 m_offset;
    /// <summary>
    /// A fraction of a full turn, kept below 1 so that it loses no precision however long the view
    /// lives.
    /// </summary>
    private float m_spinnerTurn;

    public WebViewSurface(WebView view)
    {
        m_view = view;
        m_root = new GameObject("WebView Surface", typeof(RectTransform), typeof(Canvas), typeof(CanvasGroup));
        m_root.Transform.SetParent(view.Transform, false);
        m_root.GetComponent<Canvas>()!.SortingOrder = SortingOrder;
        m_group = m_root.GetComponent<CanvasGroup>()!;

        // The page's background is itself the frame: everything else hangs from it, so moving or
        // sizing this one rectangle carries the page, spinner, controls and toolbar along.
        m_background = UIBuilder.Image("Frame", m_root.Transform, WebViewPage.DefaultBackground);
        m_frame = m_background.RectTransform;
        TopLeft(m_frame);

        m_spinner = UIBuilder.Element("Spinner", m_frame).GameObject;
        m_spinnerMark = UIBuilder.Image("Mark", m_spinner.Transform, s_buttonFace).RectTransform;
        m_spinnerMark.GetComponent<Image>()!.RaycastTarget = false;
        m_spinnerText = UIBuilder.Text("Words", m_spinner.Transform, "", 16);
        m_spinnerText.RaycastTarget = false;
        m_spinnerText.SupportRichText = false;
        m_spinner.SetActive(false);

        // The countdown is looked up on the view when the button is pressed, not captured here.
        m_close = new Control("Close", m_frame, "\u00D7", () => view.PressCountdown(view.CloseCountdown));
        m_skip = new Control("Skip", m_frame, "Skip", () => view.PressCountdown(view.SkipCountdown));

        var toolbar = UIBuilder.Image("Toolbar", m_frame, s_toolbar);
        m_toolbar = toolbar.RectTransform;
        // Greyed: the web view never leaves its page, so there is never anywhere to go back to.
        m_back = UIBuilder.Text("Back", m_toolbar, "\u2039", 28);
        m_back.Color = s_muted;
        m_back.RaycastTarget = false;
        m_back.RectTransform.AnchorMin = new Vector2(0f, 0f);
        m_back.RectTransform.AnchorMax = new Vector2(0.2f, 1f);
        m_back.RectTransform.SizeDelta = Vector2.Zero;
        // The label covers the right 30 percent of the toolbar and is part of a clear button, so
        // the whole strip takes the press and not just the word.
        var done = UIBuilder.Button("Done", m_toolbar, Color.Clear, "Done", 18);
        var doneRect = (RectTransform)done.Transform;
        doneRect.AnchorMin = new Vector2(0.7f, 0f);
        doneRect.AnchorMax = new Vector2(1f, 1f);
        doneRect.SizeDelta = Vector2.Zero;
        m_done = done.GetComponentInChildren<Text>()!;
        m_done.Color = s_link;
        done.OnClick.AddListener(view.RequestClose);
        m_toolbar.GameObject.SetActive(false);

        // Within this class, StartTransition is what activates the root, so a surface that was
        // built and refreshed stays invisible until then.
        m_root.SetActive(false);
    }

    /// <summary>
    /// The live list, not a copy: the next layout clears and refills it.
    /// </summary>
    public IReadOnlyList<WebViewBox> Boxes => m_boxes;

    /// <summary>Page pixels to frame pixels, for the page laid out last.</summary>
    public float Scale => m_scale;

    // What a test reads and presses of the drawing.
    internal bool SpinnerShown => m_spinner.ActiveSelf && m_root.ActiveSelf;
    internal string SpinnerWords => m_spinnerText.Value;
    internal GameObject Root => m_root;
    internal float Alpha => m_group.Alpha;
    internal Vector2 FramePosition => m_frame.AnchoredPosition;
    internal RectTransform CloseControl => m_close.Rect;
    internal RectTransform SkipControl => m_skip.Rect;
    internal string CloseLabel => m_close.Label;
    internal string SkipLabel => m_skip.Label;
    internal RectTransform Toolbar => m_toolbar;
    /// <summary>
    /// Relies on the label being a direct child of its button.
    /// </summary>
    internal RectTransform DoneButton => (RectTransform)m_done.Transform.Parent!;

    /// <summary>
    /// The root is a child of the view's object and may already have gone with it, hence the check.
    /// </summary>
    public void Destroy()
    {
        if (EngineObject.Alive(m_root))
            EngineObject.Destroy(m_root);
    }

    /// <summary>
    /// Starts showing or hiding from the far end of the movement. Completion is reported by
    /// Advance, even for a duration of zero, so the callback does not run inside this call.
    /// </summary>
    public void StartTransition(bool showing, bool fade, WebViewTransitionEdge edge, float duration, Action? completed)
    {
        // A transition cut short by another still ends, so whoever waits on it is told.
        var previous = m_completed;
        m_completed = null;
        m_transitioning = true;
        m_showing = showing;
        m_fade = fade;
        m_edge = edge;
        // NaN, infinity, zero and negative durations become 0, which Advance treats as finished on
        // its next call.
        m_duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        m_elapsed = 0f;
        m_completed = completed;
        m_root.SetActive(true);
        // Sets the opening alpha and offset at once; otherwise a newly activated root could be
        // drawn where the last transition left it.
        Apply(showing ? 0f : 1f);
        // Invoked last, when the new transition's state is complete, so a callback that starts yet
        // another transition does not have its fields overwritten here.
        previous?.Invoke();
    }

    /// <summary>The frame's share of the transition and the spinner's turn.</summary>
    public void Advance(float seconds)
    {
        m_spinnerTurn = (m_spinnerTurn + seconds * SpinnerTurnsPerSecond) % 1f;
        if (!m_transitioning)
            return;
        m_elapsed += seconds;
        // With a duration of 0.4 and 0.1 elapsed, t is 0.25: a view being shown is a quarter in,
        // one being hidden is still three quarters in. The clamp makes a long frame end exactly at
        // 1.
        var t = m_duration > 0f ? Math.Clamp(m_elapsed / m_duration, 0f, 1f) : 1f;
        Apply(m_showing ? t : 1f - t);
        if (t < 1f)
            return;
        // The flag, the root and the callback field are all settled before the callback runs, so
        // it may start a new transition without being undone or called twice.
        m_transitioning = false;
        if (!m_showing)
            m_root.SetActive(false);
        var completed = m_completed;
        m_completed = null;
        completed?.Invoke();
    }

    /// <summary>Brings the drawing up to the web view's state; lays the page out again only when something it depends on changed.</summary>
    public void Refresh(bool force)
    {
        var frame = m_view.Frame;
        var measurer = World.Current.TextMeasurer;
        var underControls = m_view.CloseCountdown.Shown || m_view.SkipCountdown.Shown;
        // The page is compared by reference, so a new page object is laid out again even if its
        // contents are equal. Only the frame's size counts here; a frame that merely moves is
        // handled by Place below.
        if (force || !ReferenceEquals(m_laidOutPage, m_view.Page) || m_laidOutSize != frame.Size || !ReferenceEquals(m_laidOutMeasurer, measurer)
            || m_laidOutUnderControls != underControls)
            Layout(frame, measurer, underControls);
        Place(frame);
        m_close.Update(m_view.CloseCountdown);
        m_skip.Update(m_view.SkipCountdown);

        var spinning = m_view.IsLoading && m_view.ShowSpinnerWhileLoading;
        if (m_spinner.ActiveSelf != spinning)
            m_spinner.SetActive(spinning);
        if (spinning)
        {
            // Null gives the default word, while an empty string is kept and shows no words.
            var words = m_view.SpinnerText ?? "Loading";
            if (!string.Equals(m_spinnerText.Value, words, StringComparison.Ordinal))
                m_spinnerText.Value = words;
            // Turns to radians: a quarter turn becomes minus half pi.
            m_spinnerMark.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -m_spinnerTurn * MathF.Tau);
        }

        if (m_toolbar.GameObject.ActiveSelf != m_view.ToolbarShown)
            m_toolbar.GameObject.SetActive(m_view.ToolbarShown);
        if (m_view.ToolbarShown)
            PlaceToolbar(m_view.ToolbarOnTop);
    }

    /// <summary>
    /// Both anchors lie on one edge, 1 for the top and 0 for the bottom, and span its width, so a
    /// size of 0 across means the full width of the frame.
    /// </summary>
    private void PlaceToolbar(bool onTop)
    {
        var edge = onTop ? 1f : 0f;
        m_toolbar.AnchorMin = new Vector2(0f, edge);
        m_toolbar.AnchorMax = new Vector2(1f, edge);
        m_toolbar.Pivot = new Vector2(0.5f, edge);
        m_toolbar.SizeDelta = new Vector2(0f, ToolbarHeight * m_scale);
        m_toolbar.AnchoredPosition = Vector2.Zero;
    }

    // Where the frame is this frame, moved by the transition's slide; the transition's fade is the group's alpha.
    private void Place(Rect frame) => m_frame.AnchoredPosition = new Vector2(frame.X + m_offset.X, -frame.Y + m_offset.Y);

    /// <summary>
    /// Turns the visible share, 0 gone to 1 in place, into alpha and offset. Without a fade alpha
    /// is set back to 1, which clears what an interrupted fade left behind.
    /// </summary>
    private void Apply(float shown)
    {
        m_group.Alpha = m_fade ? shown : 1f;
        var away = 1f - shown;
        // The slide covers the screen's side, not the frame's: a frame 400 wide at x 200 on a
        // screen 1000 wide moves left to -800, fully out of sight, where its own width would leave
        // it at -200.
        var width = Screen.Width;
        var height = Screen.Height;
        m_offset = m_edge switch
        {
            WebViewTransitionEdge.Top => new Vector2(0f, height * away),
            WebViewTransitionEdge.Bottom => new Vector2(0f, -height * away),
            WebViewTransitionEdge.Left => new Vector2(-width * away, 0f),
            WebViewTransitionEdge.Right => new Vector2(width * away, 0f),
            _ => Vector2.Zero,
        };
        // Placed here as well as in Refresh, so the offset takes effect without waiting for a
        // refresh.
        Place(m_view.Frame);
    }

    private void Layout(Rect frame, ITextMeasurer measurer, bool underControls)
    {
        var page = m_view.Page;
        // Recorded before any early return, so an empty frame is not laid out again on each
        // refresh; LayOutControls also reads the size from here.
        m_laidOutPage = page;
        m_laidOutSize = frame.Size;
        m_laidOutMeasurer = measurer;
        m_laidOutUnderControls = underControls;
        m_boxes.Clear();
        if (m_content is not null)
        {
            // Hidden at once: the old blocks would otherwise be drawn under the new ones until the frame's end.
            m_content.GameObject.SetActive(false);
            EngineObject.Destroy(m_content.GameObject);
        }
        m_content = UIBuilder.Element("Page", m_frame);
        m_content.Stretch();
        // Put behind its siblings, so the spinner, countdowns and toolbar stay above the page.
        m_content.SetAsFirstSibling();

        m_frame.SizeDelta = frame.Size;
        m_background.Color = page.Background;
        m_scale = frame.Width > 0f ? frame.Width / PageWidth : 0f;
        var s = m_scale;
        // Done before the empty-frame return, so the controls and the countdowns' rectangles match
        // the new size even when no block is laid out.
        LayOutControls(s);
        if (s <= 0f || frame.Height <= 0f)
            return;

        // Frame 1080 wide, scale 3: the column is 1080 - 96 = 984 wide. The first block starts at
        // y 48, or at (12 + 44 + 10) * 3 = 198 under the controls.
        var width = frame.Width - 2f * Padding * s;
        // With a countdown on screen the page starts below the row of controls, so they never hide its first words.
        var y = (underControls ? ControlMargin + CloseSide + Gap : Padding) * s;
        foreach (var block in page.Blocks)
        {
            // A block starting at or below the frame's bottom ends the loop; one that starts above
            // it is laid out whole, even if it runs past.
            if (y >= frame.Height)
                break;
            // An image without a decoded picture falls through to Words, which shows its
            // alternative text in the muted colour.
            var box = block.Kind switch
            {
                WebViewBlockKind.Image when block.Picture is not null => Picture(block, y, width, s),
                WebViewBlockKind.Button => ButtonBlock(block, y, width, s, page, measurer),
                _ => Words(block, y, width, s, page, measurer),
            };
            m_boxes.Add(box);
            y += box.Rect.Height + Gap * s;
        }
    }

    /// <summary>
    /// Lays a block out as wrapped text and takes its height from the resulting line count.
    /// </summary>
    private WebViewBox Words(WebViewBlock block, float y, float width, float s, WebViewPage page, ITextMeasurer measurer)
    {
        var (size, color) = block.Kind switch
        {
            WebViewBlockKind.Heading => (HeadingSize(block.Level), page.Foreground),
            WebViewBlockKind.Link => (ParagraphSize, IsDark(page.Background) ? s_linkOnDark : s_link),
            WebViewBlockKind.Image => (ParagraphSize, s_muted),
            _ => (ParagraphSize, page.Foreground),
        };
        var text = Label(block, size * s, color, m_content!);
        // The width must be set before the lines are read, because wrapping depends on it; the
        // height of 1 is a placeholder that Put replaces.
        text.RectTransform.SizeDelta = new Vector2(width, 1f);
        var lines = text.Lines.Count;
        var height = lines * measurer.LineHeight(text.FontSize);
        var used = width;
        // A link is pressed on its words, not on the empty rest of its line.
        if (block.Href is not null)
        {
            // The widest line decides the pressable width, capped at the column.
            used = 0f;
            for (var i = 0; i < lines; i++)
                used = Math.Max(used, text.Layout.Width(i));
            used = Math.Min(used, width);
            Pressable(text.GameObject, block);
        }
        var rect = new Rect(Padding * s, y, used, height);
        Put(text.RectTransform, rect);
        return new WebViewBox(block, rect, text.FontSize, lines);
    }

    /// <summary>
    /// Sizes the face from its words: in a column 984 wide at scale 3 the words get at most 984 -
    /// 120 = 864, and words 200 wide give a face 320 wide.
    /// </summary>
    private WebViewBox ButtonBlock(WebViewBlock block, float y, float width, float s, WebViewPage page, ITextMeasurer measurer)
    {
        var face = UIBuilder.Image("Button", m_content!, s_buttonFace);
        Pressable(face.GameObject, block);
        var text = Label(block, ButtonSize * s, Color.White, face.RectTransform);
        text.Alignment = TextAnchor.UpperCenter;
        // The face takes the press, so the label must not catch it first.
        text.RaycastTarget = false;
        // At least 1, so a very narrow frame cannot give the label a zero or negative width.
        var inner = Math.Max(width - 2f * ButtonPaddingX * s, 1f);
        var wordsWidth = Math.Min(measurer.MeasureWidth(block.Text, text.FontSize), inner);
        text.RectTransform.SizeDelta = new Vector2(inner, 1f);
        var lines = text.Lines.Count;
        var faceWidth = Math.Min(wordsWidth + 2f * ButtonPaddingX * s, width);
        var faceHeight = lines * measurer.LineHeight(text.FontSize) + 2f * ButtonPaddingY * s;
        var rect = new Rect((m_view.Frame.Width - faceWidth) / 2f, y, faceWidth, faceHeight);
        Put(face.RectTransform, rect);
        // Only half the side padding is kept around the label, which leaves it wider than its
        // measured words: 260 for words of 200 in a face of 320.
        text.RectTransform.Stretch(ButtonPaddingX * s * 0.5f, ButtonPaddingY * s, ButtonPaddingX * s * 0.5f, ButtonPaddingY * s);
        return new WebViewBox(block, rect, text.FontSize, lines);
    }

    private WebViewBox Picture(WebViewBlock block, float y, float width, float s)
    {
        var picture = block.Picture!;
        var (w, h) = PictureSize(block, picture);
        w *= s;
        h *= s;
        if (w > width)
        {
            // The height is reduced first, while w still holds the old width: 1200 by 600 in a
            // column of 984 becomes 984 by 492.
            h *= width / w;
            w = width;
        }
        var raw = UIBuilder.Element("Picture", m_content!, typeof(RawImage)).GetComponent<RawImage>()!;
        raw.Texture = picture;
        raw.RaycastTarget = block.Href is not null;
        if (block.Href is not null)
            Pressable(raw.GameObject, block);
        var rect = new Rect((m_view.Frame.Width - w) / 2f, y, w, h);
        Put(raw.RectTransform, rect);
        // A picture has no text, so its font size and line count are 0.
        return new WebViewBox(block, rect, 0f, 0);
    }

    /// <summary>An image's size in page pixels: as declared, the missing side kept in the picture's proportion, else the picture's own.</summary>
    internal static (float Width, float Height) PictureSize(WebViewBlock block, Texture2D picture)
    {
        // A declared side of 0 means none was given. A picture of 300 by 150 with only a width of
        // 100 declared becomes 100 by 50; with both sides declared they are taken as they are,
        // even if that distorts it.
        float w = block.DeclaredWidth, h = block.DeclaredHeight;
        var ratio = picture.Height > 0 ? (float)picture.Width / picture.Height : 1f;
        if (w > 0f && h <= 0f)
            h = w / ratio;
        else if (h > 0f && w <= 0f)
            w = h * ratio;
        else if (w <= 0f && h <= 0f)
            (w, h) = (picture.Width, picture.Height);
        return (w, h);
    }

    /// <summary>
    /// Weighted brightness from 0 for black to 1 for white, green counting most: pure blue gives
    /// 0.07 and is dark, pure green gives 0.72 and is not. Decides which link colour stands out.
    /// </summary>
    private static bool IsDark(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B < 0.5f;

    /// <summary>
    /// Levels 4 and deeper share one size, still a little above ParagraphSize.
    /// </summary>
    public static float HeadingSize(int level) => level switch
    {
        1 => 28f,
        2 => 22f,
        3 => 19f,
        _ => 17f,
    };

    /// <summary>
    /// The listener holds the block itself, so a press reports the block drawn there; the button
    /// goes with its element at the next layout.
    /// </summary>
    private void Pressable(GameObject go, WebViewBlock block)
    {
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(() => m_view.Activate(block));
    }

    /// <summary>
    /// The size is rounded to a whole number of at least 1, so callers measure with the label's
    /// FontSize rather than the size they passed in.
    /// </summary>
    private static Text Label(WebViewBlock block, float size, Color color, Transform parent)
    {
        var text = UIBuilder.Text(block.Kind.ToString(), parent, block.Text, Math.Max((int)MathF.Round(size), 1), TextAnchor.UpperLeft);
        text.Color = color;
        // Page text is shown literally, so characters that look like markup stay visible.
        text.SupportRichText = false;
        // Words without an address do not take part in press detection.
        text.RaycastTarget = block.Href is not null;
        return text;
    }

    /// <summary>
    /// Scales and places the lasting elements, and hands each countdown its rectangle. Needs
    /// m_laidOutSize to be current, since the close button is measured from the right edge.
    /// </summary>
    private void LayOutControls(float s)
    {
        var margin = ControlMargin * s;
        var side = CloseSide * s;
        Corner(m_close.Rect, new Vector2(1f, 1f), new Vector2(side, side), new Vector2(-margin, -margin));
        Corner(m_skip.Rect, new Vector2(0f, 1f), new Vector2(SkipWidth * s, side), new Vector2(margin, -margin));
        // The same places as the two Corner calls, but from the frame's top left with y down: at
        // scale 3 in a frame 1080 wide the close button is at x 1080 - 36 - 132 = 912, y 36, 132 a
        // side.
        m_view.CloseCountdown.Rect = new Rect(m_laidOutSize.X - margin - side, margin, side, side);
        m_view.SkipCountdown.Rect = new Rect(margin, margin, SkipWidth * s, side);
        m_close.SetFontSize(22f * s);
        m_skip.SetFontSize(17f * s);
        m_back.FontSize = Math.Max((int)MathF.Round(28f * s), 1);
        m_done.FontSize = Math.Max((int)MathF.Round(17f * s), 1);

        var spinner = (RectTransform)m_spinner.Transform;
        spinner.Place(new Vector2(0.5f, 0.5f), new Vector2(PageWidth * s, 120f * s));
        m_spinnerMark.Place(new Vector2(0.5f, 1f), new Vector2(36f * s, 36f * s), new Vector2(0f, -24f * s));
        m_spinnerText.FontSize = Math.Max((int)MathF.Round(ParagraphSize * s), 1);
        m_spinnerText.Alignment = TextAnchor.LowerCenter;
        m_spinnerText.RectTransform.Stretch();
    }

    /// <summary>
    /// Anchors and pivot share the corner, so the offset is the gap between the frame's corner and
    /// the element's; with y up, a negative y moves it down into the frame.
    /// </summary>
    private static void Corner(RectTransform rect, Vector2 corner, Vector2 size, Vector2 offset)
    {
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        rect.Pivot = corner;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
    }

    private static void TopLeft(RectTransform rect)
    {
        // Anchors that meet in one point make SizeDelta the element's full size, which Put relies
        // on.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
    }

    // A rectangle of the frame (top-left origin, y down) on an element hung from the frame's top-left corner.
    private static void Put(RectTransform element, Rect rect)
    {
        TopLeft(element);
        // The sign flips because anchored positions count y upwards.
        element.AnchoredPosition = new Vector2(rect.X, -rect.Y);
        element.SizeDelta = rect.Size;
    }

    /// <summary>A countdown on screen: its seconds while it runs, then its button.</summary>
    private sealed class Control
    {
        private readonly Button m_button;
        private readonly Text m_label;
        private readonly string m_ready;
        /// <summary>
        /// A value Update cannot compute, so its first pass with the countdown shown writes the
        /// label.
        /// </summary>
        private int m_shownSeconds = -1;

        public Control(string name, Transform parent, string ready, Action press)
        {
            m_ready = ready;
            m_button = UIBuilder.Button(name, parent, s_controlFace, "", 20);
            m_button.OnClick.AddListener(press);
            m_label = m_button.GetComponentInChildren<Text>()!;
            m_label.Color = Color.White;
            m_label.SupportRichText = false;
            Rect = (RectTransform)m_button.Transform;
            // Hidden until Update sees the countdown shown.
            m_button.GameObject.SetActive(false);
        }

        public RectTransform Rect { get; }

        public string Label => m_label.Value;

        public void SetFontSize(float size) => m_label.FontSize = Math.Max((int)MathF.Round(size), 1);

        // The words change once a second at most, so a running countdown makes one string a second.
        public void Update(WebViewCountdown countdown)
        {
            var go = m_button.GameObject;
            if (go.ActiveSelf != countdown.Shown)
                go.SetActive(countdown.Shown);
            if (!countdown.Shown)
                return;
            // Rounded up, so 2.3 seconds left reads 3. While it is not yet a button the number
            // stays at 1 or more, because 0 stands for the ready state.
            var seconds = countdown.IsButton ? 0 : Math.Max((int)MathF.Ceiling(countdown.Remaining), 1);
            if (seconds == m_shownSeconds)
                return;
            m_shownSeconds = seconds;
            // The button can be pressed only in the ready state, when its label changes from a
            // number to the ready word.
            m_button.Interactable = seconds == 0;
            m_label.Value = seconds == 0 ? m_ready : seconds.ToString(CultureInfo.InvariantCulture);
        }
    }
}
