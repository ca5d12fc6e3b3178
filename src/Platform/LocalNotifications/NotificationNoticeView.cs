using Platform.UI;

namespace Platform.LocalNotifications;

/// <summary>
/// The simulated service's notice as a person sees it: a banner at the top of a canvas of its own, kept across
/// scene loads and drawn over every canvas of the app (the device draws its notices over any app), with the
/// notification's title and text. A tap on it takes it away.
/// </summary>
internal sealed class NotificationNoticeView(SimulatedLocalNotifications service)
{
    /// <summary>Over the app's canvases and the ad SDK's.</summary>
    public const int SortingOrder = 32100;

    private static readonly Vector2 s_size = new(1000f, 250f);

    private GameObject? m_root;
    private GameObject? m_banner;
    private Text? m_title;
    private Text? m_text;

    public void Show(ScheduledNotification notification)
    {
        Build();
        m_title!.Value = notification.Notification.Title;
        m_text!.Value = notification.Notification.Text;
        m_banner!.SetActive(true);
    }

    public void Hide()
    {
        if (m_banner is not null && EngineObject.Alive(m_banner))
            m_banner.SetActive(false);
    }

    private void Build()
    {
        if (m_banner is not null && EngineObject.Alive(m_banner))
            return;
        var style = service.Style;
        m_root = new GameObject("LocalNotifications", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        m_root.GetComponent<Canvas>()!.SortingOrder = SortingOrder;
        m_root.GetComponent<CanvasScaler>()!.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        EngineObject.DontDestroyOnLoad(m_root);

        // Only the banner takes taps: the rest of the screen stays the game's.
        var banner = UIBuilder.Button("Notice", m_root.Transform, style.Card);
        ((RectTransform)banner.Transform).Place(new Vector2(0.5f, 1f), s_size, new Vector2(0f, -40f - s_size.Y / 2f));
        banner.OnClick.AddListener(service.DismissNotice);
        m_banner = banner.GameObject;

        var icon = UIBuilder.Image("Icon", banner.Transform, style.Icon);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(95f, 0f));

        m_title = Label("Title", banner.Transform, 46, style.Title, new Vector2(800f, 70f), new Vector2(80f, 55f));
        m_text = Label("Text", banner.Transform, 36, style.Text, new Vector2(800f, 120f), new Vector2(80f, -40f));
        m_text.Alignment = TextAnchor.UpperLeft;
    }

    private static Text Label(string name, Transform parent, int size, Color color, Vector2 box, Vector2 offset)
    {
        var text = UIBuilder.Text(name, parent, "", size, TextAnchor.MiddleLeft);
        text.Color = color;
        text.RaycastTarget = false;
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), box, offset);
        return text;
    }
}
