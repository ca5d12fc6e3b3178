using Platform;
using Platform.Assets;
using Platform.UI;

namespace ZVXPromo.UI;

/// <summary>
/// The packaged controls that image and video stages put round their content, each a full-screen layer
/// (placed with zero offsets) holding its control: the call-to-action, the skip and close countdowns with
/// their buttons, the audio button and the info button with its privacy link. Laid out for the UI canvas's
/// 1080x1920 units; close and skip top right, audio top left, info bottom left, the call-to-action bottom centre.
/// </summary>
public static class XPromoTemplates
{
    public const string CTA_PATH = "CTA_prefab";
    public const string SKIP_BUTTON_PATH = "SkipButton";
    public const string CLOSE_BUTTON_PATH = "CloseButton";
    public const string AUDIO_BUTTON_PATH = "AudioButton";
    public const string INFO_BUTTON_PATH = "InfoButton";

    public const string CTA_LABEL = "Install";
    public const string SKIP_LABEL = "Skip \u203A";
    public const string CLOSE_LABEL = "\u00D7";
    public const string PRIVACY_LABEL = "Privacy policy";

    private const float MARGIN = 40f;
    private const float CONTROL_SIZE = 120f;

    private static readonly Color s_shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color s_callToAction = new(0.16f, 0.68f, 0.33f);

    public static void Register(ResourceSystem resources)
    {
        resources.RegisterTemplate(CTA_PATH, BuildCallToAction);
        resources.RegisterTemplate(SKIP_BUTTON_PATH, () => BuildCountdown<SkipCounterController>("SkipButton", 1, SKIP_LABEL, new Vector2(260f, CONTROL_SIZE)));
        resources.RegisterTemplate(CLOSE_BUTTON_PATH, () => BuildCountdown<CloseCounterController>("CloseButton", 0, CLOSE_LABEL, new Vector2(CONTROL_SIZE, CONTROL_SIZE)));
        resources.RegisterTemplate(AUDIO_BUTTON_PATH, BuildAudio);
        resources.RegisterTemplate(INFO_BUTTON_PATH, BuildInfo);
    }

    // Only the pill leads to the store: a touch elsewhere on the creative is a touch, counted on the grid.
    private static GameObject BuildCallToAction()
    {
        var root = Layer("CTA_prefab");
        var button = UIBuilder.Button("InstallButton", root, s_callToAction, CTA_LABEL, 64);
        button.GetComponent<Image>()!.Sprite = XPromoArt.Pill(600, 150);
        button.GetComponentInChildren<Text>()!.Color = Color.White;
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0f), new Vector2(600f, 150f), new Vector2(0f, 260f));
        return root.GameObject;
    }

    /// <param name="slot">Places from the top-right corner down: 0 for close, 1 for skip under it.</param>
    private static GameObject BuildCountdown<T>(string name, int slot, string label, Vector2 buttonSize) where T : BaseTimerCount
    {
        var root = Layer(name);
        var counter = root.GameObject.AddComponent<T>();
        var corner = new Vector2(1f, 1f);
        var place = new Vector2(-MARGIN, -MARGIN - slot * (CONTROL_SIZE + 30f));

        // The count sits on a shaded disc, ringed by what is left of the time; both go when the time is up.
        var count = UIBuilder.Image("TimerText", root, s_shade);
        count.Sprite = XPromoArt.Disc();
        count.RaycastTarget = false;
        Corner(count.RectTransform, corner, new Vector2(CONTROL_SIZE, CONTROL_SIZE), place);
        var number = UIBuilder.Text("Count", count.Transform, "", 56);
        number.Color = Color.White;
        number.RaycastTarget = false;
        number.RectTransform.Stretch();
        var ring = UIBuilder.Image("TimerSprite", root, Color.White);
        ring.Sprite = XPromoArt.Ring();
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.RaycastTarget = false;
        Corner(ring.RectTransform, corner, new Vector2(CONTROL_SIZE, CONTROL_SIZE), place);

        var button = UIBuilder.Button("Button", root, s_shade, label, 56);
        button.GetComponent<Image>()!.Sprite = buttonSize.X > buttonSize.Y ? XPromoArt.Pill((int)buttonSize.X, (int)buttonSize.Y) : XPromoArt.Disc();
        button.GetComponentInChildren<Text>()!.Color = Color.White;
        Corner((RectTransform)button.Transform, corner, buttonSize, place);
        button.GameObject.SetActive(false);

        counter.m_timerSprite = ring.GameObject;
        counter.m_timerText = count.GameObject;
        counter.m_button = button.GameObject;
        return root.GameObject;
    }

    private static GameObject BuildAudio()
    {
        var root = Layer("AudioButton");
        var controller = root.GameObject.AddComponent<AdAudioController>();
        var button = UIBuilder.Button("Button", root, s_shade);
        button.GetComponent<Image>()!.Sprite = XPromoArt.Disc();
        Corner((RectTransform)button.Transform, new Vector2(0f, 1f), new Vector2(CONTROL_SIZE, CONTROL_SIZE), new Vector2(MARGIN, -MARGIN));
        controller.m_audioOn = Icon("AudioOn", button.Transform, XPromoArt.Speaker(true));
        controller.m_audioOff = Icon("AudioOff", button.Transform, XPromoArt.Speaker(false));
        controller.m_audioOff.SetActive(false);
        button.OnClick.AddListener(controller.ToggleAudio);
        return root.GameObject;
    }

    private static GameObject BuildInfo()
    {
        var root = Layer("InfoButton");
        var controller = root.GameObject.AddComponent<InfoButtonController>();
        var corner = new Vector2(0f, 0f);
        var button = UIBuilder.Button("Button", root, s_shade, "i", 52);
        button.GetComponent<Image>()!.Sprite = XPromoArt.Disc();
        button.GetComponentInChildren<Text>()!.Color = Color.White;
        Corner((RectTransform)button.Transform, corner, new Vector2(90f, 90f), new Vector2(MARGIN, MARGIN));
        button.OnClick.AddListener(controller.OpenPolicy);

        var policy = UIBuilder.Button("PolicyButton", root, s_shade, PRIVACY_LABEL, 40);
        policy.GetComponent<Image>()!.Sprite = XPromoArt.Pill(340, 90);
        policy.GetComponentInChildren<Text>()!.Color = Color.White;
        Corner((RectTransform)policy.Transform, corner, new Vector2(340f, 90f), new Vector2(MARGIN + 110f, MARGIN));
        policy.GameObject.SetActive(false);
        controller.m_policyObject = policy.GameObject;
        controller.m_policyButton = policy;
        return root.GameObject;
    }

    // A layer over the whole stage; only what it holds catches touches.
    private static RectTransform Layer(string name, params Type[] components)
    {
        var root = UIBuilder.Element(name, null, components);
        root.Stretch();
        return root;
    }

    private static GameObject Icon(string name, Transform parent, Sprite sprite)
    {
        var icon = UIBuilder.Image(name, parent, Color.White);
        icon.Sprite = sprite;
        icon.RaycastTarget = false;
        icon.RectTransform.Stretch(12f, 12f, 12f, 12f);
        return icon.GameObject;
    }

    private static void Corner(RectTransform rect, Vector2 corner, Vector2 size, Vector2 offset)
    {
        rect.Pivot = corner;
        rect.Place(corner, size, offset);
    }
}
