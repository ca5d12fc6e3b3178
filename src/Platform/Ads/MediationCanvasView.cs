/*
 * Builds and removes the objects of the simulated ads, holding no ad logic of its own. The SDK
 * calls ShowFullscreen when an ad opens and ShowBanner when a banner loads; Refresh then copies
 * the SDK's clock and close-button state onto the fullscreen screen. Taps go the other way, to the
 * SDK's Click, Close and ClickBanner, and a screen leaves only when the SDK calls the matching
 * Hide method. The fullscreen ad and the banner are separate children of one root canvas, built on
 * first use, so either can come or go without the other.
 */
using System.Globalization;
using Platform.UI;

namespace Platform.Ads;

/// <summary>
/// The simulated SDK's ads as a person sees them: a canvas of its own, kept across scene loads and drawn over
/// every canvas of the game, holding the fullscreen ad on screen and the banner. Taps on them go back to the SDK.
/// </summary>
internal sealed class MediationCanvasView(SimulatedMediationSdk sdk)
{
    /// <summary>Above every canvas of the app: an ad covers the game and its pop-ups, and takes the taps first.</summary>
    public const int SortingOrder = 32000;

    /// <summary>
    /// In the canvas's units, which the scaler on the root fits to the screen, so not a count of
    /// pixels.
    /// </summary>
    private const float BannerHeight = 168f;

    private GameObject? m_root;
    private GameObject? m_fullscreen;
    /// <summary>
    /// The interstitial's close button or the video's skip button, whichever screen is up; Refresh
    /// treats both alike.
    /// </summary>
    private GameObject? m_closeButton;
    /// <summary>
    /// Set only by a rewarded video; null tells Refresh that the screen has no countdown.
    /// </summary>
    private Text? m_countdown;
    private Image? m_progress;
    /// <summary>
    /// Indexed by whole seconds left: entry 0 is the text for an earned reward, the last entry the
    /// full length.
    /// </summary>
    private string[] m_countdownTexts = [];
    /// <summary>
    /// The index of the text last written by Refresh; -1 matches no real index, so the first
    /// Refresh of a video always writes.
    /// </summary>
    private int m_shownSeconds = -1;
    private GameObject? m_banner;

    /// <summary>
    /// Read while a screen is being built, so a new palette colours the next ad and not one already
    /// up.
    /// </summary>
    private MediationAdStyle Style => sdk.Style;

    public void ShowFullscreen(AdFormat format, IronSourceAdInfo ad, AdFormatScript script)
    {
        // Must come before the build: it clears the very fields that the build methods fill in.
        HideFullscreen();
        var root = Root();
        m_fullscreen = format == AdFormat.Interstitial ? BuildInterstitial(root, ad) : BuildVideo(root, ad, script);
        // Both build methods set the button, hence the null-forgiving mark. It starts hidden, and
        // the Refresh below shows it at once if the SDK already allows closing.
        m_closeButton!.SetActive(false);
        Refresh();
    }

    public void HideFullscreen()
    {
        if (m_fullscreen is not null)
            EngineObject.Destroy(m_fullscreen);
        m_fullscreen = null;
        m_closeButton = null;
        m_countdown = null;
        m_progress = null;
        m_shownSeconds = -1;
    }

    public void ShowBanner()
    {
        HideBanner();
        m_banner = BuildBanner(Root(), sdk.BannerPosition);
        // Under any fullscreen ad on show, even one that opened first: the ad covers it and takes its taps.
        m_banner.Transform.SetAsFirstSibling();
    }

    public void HideBanner()
    {
        if (m_banner is not null)
            EngineObject.Destroy(m_banner);
        m_banner = null;
    }

    /// <summary>Brings the screen on show up to the ad's clock; changes only what changed, so a frame allocates nothing.</summary>
    public void Refresh()
    {
        // The object may have been destroyed by the engine while the field still refers to it, so
        // a null check alone is not enough.
        if (m_fullscreen is null || !EngineObject.Alive(m_fullscreen))
            return;
        if (m_closeButton is not null && m_closeButton.ActiveSelf != sdk.CloseButtonShown)
            m_closeButton.SetActive(sdk.CloseButtonShown);
        // An interstitial is finished here. The texts of an earlier video may still be in the
        // array, so the null countdown is the check that counts.
        if (m_countdown is null || m_countdownTexts.Length == 0)
            return;
        var length = m_countdownTexts.Length - 1;
        // Rounding up keeps a number on show for its whole second: with length 5 and 1.2 seconds
        // played, 3.8 are left and the text is entry 4. The clamp keeps the index inside the array
        // when the clock runs past the end.
        var remaining = Math.Clamp((int)MathF.Ceiling(length - sdk.ShowingSeconds), 0, length);
        if (remaining != m_shownSeconds)
        {
            m_shownSeconds = remaining;
            m_countdown.Value = m_countdownTexts[remaining];
        }
        // A video of zero length has a single text and would divide by zero here. Otherwise the
        // bar fills smoothly between text changes: 1.2 of 5 seconds gives 0.24.
        if (m_progress is not null && length > 0)
            m_progress.FillAmount = Math.Clamp(sdk.ShowingSeconds / length, 0f, 1f);
    }

    private Transform Root()
    {
        // Rebuilds the canvas if the engine has destroyed it, instead of parenting new ads to a
        // dead object.
        if (m_root is not null && EngineObject.Alive(m_root))
            return m_root.Transform;
        m_root = new GameObject("MediationAds", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        m_root.GetComponent<Canvas>()!.SortingOrder = SortingOrder;
        m_root.GetComponent<CanvasScaler>()!.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        EngineObject.DontDestroyOnLoad(m_root);
        return m_root.Transform;
    }

    private GameObject BuildInterstitial(Transform root, IronSourceAdInfo ad)
    {
        // The shade takes every tap that misses the card, so nothing reaches the game under the ad.
        var shade = UIBuilder.Image("Interstitial", root, Style.Shade);
        shade.RectTransform.Stretch();

        // The card is a button in the edge colour with the fill inset by 10 on each side, which
        // leaves the visible border. The fill and picture ignore raycasts, so taps on them reach
        // this button and count as ad clicks.
        var edge = UIBuilder.Button("Card", shade.Transform, Style.CardEdge);
        ((RectTransform)edge.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 1240f));
        edge.OnClick.AddListener(sdk.Click);
        var card = UIBuilder.Image("Fill", edge.Transform, Style.CardFill);
        card.RectTransform.Stretch(10f, 10f, 10f, 10f);
        card.RaycastTarget = false;

        Label("Sponsored", card.Transform, 40, Style.Body, new Vector2(0.5f, 1f), new Vector2(800f, 80f), new Vector2(0f, -90f));
        Label("Advertisement", card.Transform, 84, Style.Title, new Vector2(0.5f, 1f), new Vector2(820f, 130f), new Vector2(0f, -230f));
        var picture = UIBuilder.Image("Picture", card.Transform, Style.VideoScreen);
        picture.RaycastTarget = false;
        picture.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760f, 460f), new Vector2(0f, 40f));
        Label(ad.AdNetwork ?? "", picture.Transform, 48, Style.Light, new Vector2(0.5f, 0.5f), new Vector2(720f, 100f));

        var more = UIBuilder.Button("LearnMore", card.Transform, Style.ButtonFace, "Learn more", 56);
        ((RectTransform)more.Transform).Place(new Vector2(0.5f, 0f), new Vector2(560f, 150f), new Vector2(0f, 170f));
        more.GetComponentInChildren<Text>()!.Color = Style.ButtonLabel;
        more.OnClick.AddListener(sdk.Click);

        var close = UIBuilder.Button("Close", edge.Transform, Style.QuietButtonFace, "\u00D7", 80);
        ((RectTransform)close.Transform).Place(new Vector2(1f, 1f), new Vector2(120f, 120f), new Vector2(-80f, -80f));
        close.GetComponentInChildren<Text>()!.Color = Style.QuietButtonLabel;
        // The SDK ends the show from its own queue and then calls HideFullscreen; a second tap
        // before that finds the show already ended and does nothing.
        close.OnClick.AddListener(sdk.Close);
        m_closeButton = close.GameObject;
        return shade.GameObject;
    }

    private GameObject BuildVideo(Transform root, IronSourceAdInfo ad, AdFormatScript script)
    {
        var back = UIBuilder.Image("RewardedVideo", root, Style.VideoBackground);
        back.RectTransform.Stretch();

        Label("Rewarded video", back.Transform, 44, Style.Light, new Vector2(0f, 1f), new Vector2(600f, 100f), new Vector2(340f, -110f), TextAnchor.MiddleLeft);

        var screen = UIBuilder.Button("Screen", back.Transform, Style.VideoScreen);
        ((RectTransform)screen.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(1000f, 760f), new Vector2(0f, 120f));
        screen.OnClick.AddListener(sdk.Click);
        Label("\u25B6", screen.Transform, 200, Style.Light, new Vector2(0.5f, 0.5f), new Vector2(300f, 300f), new Vector2(0f, 60f));
        Label(ad.AdNetwork ?? "", screen.Transform, 48, Style.Light, new Vector2(0.5f, 0f), new Vector2(900f, 100f), new Vector2(0f, 110f));

        // The texts of every second of the countdown are made with the screen, so the frames that show them make none.
        var seconds = Math.Max((int)MathF.Ceiling(script.VideoSeconds), 0);
        // One entry more than the seconds, for zero: a video of 4.2 seconds rounds up to 5 and
        // gets six texts, 5 down to 0.
        m_countdownTexts = new string[seconds + 1];
        for (var i = 0; i <= seconds; i++)
            m_countdownTexts[i] = i > 0 ? "Reward in " + i.ToString(CultureInfo.InvariantCulture) : "Reward earned";
        m_countdown = Label(m_countdownTexts[seconds], back.Transform, 64, Style.Light, new Vector2(0.5f, 0.5f), new Vector2(900f, 120f), new Vector2(0f, -390f));

        var track = UIBuilder.Image("Track", back.Transform, Style.CardEdge);
        track.RaycastTarget = false;
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1000f, 28f), new Vector2(0f, -280f));
        // Stretched over the whole track and revealed from empty by its fill amount, so Refresh
        // never has to resize it.
        m_progress = UIBuilder.Image("Progress", track.Transform, Style.Accent);
        m_progress.RaycastTarget = false;
        m_progress.RectTransform.Stretch();
        m_progress.Type = ImageType.Filled;
        m_progress.FillMethod = FillMethod.Horizontal;
        m_progress.FillAmount = 0f;

        var skip = UIBuilder.Button("Skip", back.Transform, Style.QuietButtonFace, "Skip", 52);
        ((RectTransform)skip.Transform).Place(new Vector2(1f, 1f), new Vector2(240f, 120f), new Vector2(-170f, -110f));
        skip.GetComponentInChildren<Text>()!.Color = Style.QuietButtonLabel;
        // Skipping goes through the same Close as an interstitial, which ends the video without
        // its reward.
        skip.OnClick.AddListener(sdk.Close);
        m_closeButton = skip.GameObject;
        return back.GameObject;
    }

    private GameObject BuildBanner(Transform root, BannerPosition position)
    {
        // Anchors and pivot share this edge, so the strip grows inwards from it: at the top, 1
        // puts its upper side on the screen's upper edge.
        var anchorY = position == BannerPosition.Top ? 1f : 0f;
        var strip = UIBuilder.Button("Banner", root, Style.CardEdge);
        var rect = ((RectTransform)strip.Transform);
        rect.AnchorMin = new Vector2(0f, anchorY);
        rect.AnchorMax = new Vector2(1f, anchorY);
        rect.Pivot = new Vector2(0.5f, anchorY);
        // With the anchors spanning the full width, a width delta of 0 means exactly as wide as
        // the canvas.
        rect.SizeDelta = new Vector2(0f, BannerHeight);
        rect.AnchoredPosition = Vector2.Zero;
        strip.OnClick.AddListener(sdk.ClickBanner);

        var mark = UIBuilder.Image("Mark", strip.Transform, Style.Accent);
        mark.RaycastTarget = false;
        mark.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(90f, 60f), new Vector2(75f, 0f));
        Label("Ad", mark.Transform, 36, Style.Title, new Vector2(0.5f, 0.5f), new Vector2(90f, 60f));
        Label("Simulated banner", strip.Transform, 48, Style.Light, new Vector2(0.5f, 0.5f), new Vector2(760f, 120f), new Vector2(40f, 0f));
        return strip.GameObject;
    }

    private static Text Label(string value, Transform parent, int size, Color color, Vector2 anchor, Vector2 box, Vector2 offset = default,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UIBuilder.Text("Label", parent, value, size, alignment);
        text.Color = color;
        // Labels let taps through to the button or image beneath them.
        text.RaycastTarget = false;
        text.RectTransform.Place(anchor, box, offset);
        return text;
    }
}
