using Platform;
using Platform.UI;
using ZVCore;
using ZVCore.UI;
using ZVServer;

namespace ZVGDPR;

/// <summary>
/// The consent pop-up: the consent text with its privacy-policy links, a tick that must be set before OK
/// can be pressed, and (when the settings allow refusing) a no-thanks button. The answer is saved with its
/// time and sent to the backend; after agreeing the pop-up shows how to revoke and is closed by the user.
/// </summary>
public sealed class PopUpGDPR : PopUpBase
{
    public const string CLOSE_TYPE_NO_THANKS = "No Thanks";
    public const string CLOSE_TYPE_AGREE = "Agree";

    // Later paragraphs and links are copies of the first, placed this far below the one before.
    private const float COPY_SPACING = 190f;

    public Text? m_title;
    public Text? m_body;
    public Text? m_link;
    public Text? m_footer;
    public Text? m_selectAcceptCheck;
    public RectTransform? m_textGroup;
    public GameObject? m_tick;
    public Button? m_ok;
    public Text? m_textOk;
    public GameObject? m_acceptGroup;
    public GameObject? m_revokeGroup;
    public GameObject? m_noThanks;

    private readonly List<Text> m_text = new();

    // The root of every copied text (a link's is its button), which goes with the texts on agreeing.
    private readonly List<GameObject> m_copies = new();
    private GDPRData? m_data;
    private GDPRServer? m_server;
    private Color m_textOkStartColor = Color.White;
    private bool m_created;

    /// <summary>The texts made for the second and later paragraphs and links.</summary>
    public IReadOnlyList<Text> CreatedTexts => m_text;

    protected override void Start() => EnsureCreated();

    /// <summary>Fills the texts from the data, with the wording for a user who declined device tracking where it differs.</summary>
    public void Configure(GDPRData data)
    {
        EnsureCreated();
        m_data = data;
        var declined = Umbrella.Core?.IsIDFARejected() ?? false;
        SetText(m_title, declined ? data.titleNoTrackingKey : data.titleKey);
        var links = data.bodyLinks ?? [];
        var bodies = 0;
        var linkTexts = 0;
        foreach (var bodyLink in links)
        {
            if (bodyLink is null)
                continue;
            var bodyKey = declined ? bodyLink.bodyNoTrackingKey : bodyLink.bodyKey;
            if (!string.IsNullOrEmpty(bodyKey))
                SetText(TextFor(m_body, bodies++), bodyKey);
            if (!string.IsNullOrEmpty(bodyLink.linkKey))
                SetText(TextFor(m_link, linkTexts++, isLink: true), bodyLink.linkKey);
        }
        var allowNoConsent = Umbrella.GameSettings?.GetGameSettings()?.gdpr?.allowNoConsent ?? false;
        m_noThanks?.SetActive(allowNoConsent);
        m_footer?.GameObject.SetActive(allowNoConsent);
        if (allowNoConsent)
            SetText(m_footer, data.footerKey);
        SetText(m_textOk, data.acceptButton);
        m_revokeGroup?.SetActive(false);
        m_acceptGroup?.SetActive(true);
        m_tick?.SetActive(false);
        RefreshOk();
    }

    public bool IsTicked => m_tick is { ActiveSelf: true };

    public void OnTickPressed()
    {
        m_tick?.SetActive(!IsTicked);
        RefreshOk();
    }

    /// <summary>Saves and sends the answer; a refusal closes the pop-up, an agreement turns it to the revoke text.</summary>
    public void OnAgreePressed(bool agreed)
    {
        var version = m_data?.version ?? "";
        var now = ZVCore.Utils.TimeUtils.GetEpochTimeMills();
        var core = Umbrella.Core;
        core?.SetBool(ZVCore.SaveData.BucketGDPR.AGREED, agreed, version);
        core?.SetLong(ZVCore.SaveData.BucketGDPR.TIME_AGREED, now, version);
        core?.SaveBucketData();
        m_server?.UpdateGDPRAgreed(version, agreed, now);
        if (!agreed)
        {
            GetSchema()?.SetCloseType(CLOSE_TYPE_NO_THANKS);
            Close();
            return;
        }
        foreach (var text in m_text)
            Destroy(text.GameObject);
        foreach (var copy in m_copies)
            Destroy(copy);
        m_text.Clear();
        m_copies.Clear();
        SetText(m_body, m_data?.revokeConsentAndroidKey);
        m_footer?.GameObject.SetActive(false);
        m_acceptGroup?.SetActive(false);
        m_noThanks?.SetActive(false);
        m_revokeGroup?.SetActive(true);
        GetSchema()?.SetCloseType(CLOSE_TYPE_AGREE);
    }

    public void OnAccept() => OnAgreePressed(true);

    public void OnNoThanks() => OnAgreePressed(false);

    /// <summary>Every link opens the settings' privacy policy.</summary>
    public void OnLinkPressed() => Application.OpenURL(Umbrella.GameSettings?.GetGameSettings()?.gdpr?.privacyPolicyLink);

    // Done once, when the shown copy is first configured or starts: the analytics record, the wrapper and the OK label's first colour.
    private void EnsureCreated()
    {
        if (m_created)
            return;
        m_created = true;
        CreateSchema();
        m_server = new GDPRServer();
        if (m_textOk is not null)
            m_textOkStartColor = m_textOk.Color;
    }

    private void RefreshOk()
    {
        var pressable = IsTicked;
        if (m_ok is not null)
            m_ok.Interactable = pressable;
        if (m_textOk is not null)
            m_textOk.Color = pressable ? Color.White : m_textOkStartColor;
    }

    // The first text of a kind is the template's own; later ones are copies under the text group.
    private Text? TextFor(Text? first, int index, bool isLink = false)
    {
        if (first is null || index == 0)
            return first;
        var source = isLink && first.Transform.Parent is { } button && button != m_textGroup ? button.GameObject : first.GameObject;
        var copy = Instantiate(source);
        copy.Transform.SetParent(m_textGroup is not null ? m_textGroup : source.Transform.Parent, worldPositionStays: false);
        if (copy.Transform is RectTransform rect && source.Transform is RectTransform original)
            rect.AnchoredPosition = original.AnchoredPosition - new Vector2(0f, COPY_SPACING * index);
        // A copied link keeps the button's listener: the copy opens the policy once, as the first does.
        m_copies.Add(copy);
        var text = copy.GetComponent<Text>() ?? copy.GetComponentInChildren<Text>();
        if (text is not null)
            m_text.Add(text);
        return text;
    }

    private static void SetText(Text? label, string? key)
    {
        if (label is not null && !string.IsNullOrEmpty(key))
            label.Value = Zorvan.GetLocalisedText(key);
    }
}
