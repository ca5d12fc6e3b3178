using System.Net;
using Platform;
using Platform.Animation;
using Platform.Device;
using ZVAudio;
using ZVCore;
using ZVCore.UI;

namespace ZVUserInterface;

/// <summary>
/// The settings pop-up: switches for sound effects and haptics (the haptics one only where the device has
/// them), a feedback mail to the support address with the player's id, and the privacy-policy link.
/// </summary>
public sealed class PopUpSettings : PopUpBase
{
    public const string TEMPLATE_PATH = "Prefabs/Popups/PopUpSettings";
    public const string ANIM_SLIDEON = "SlideOn";
    public const string ANIM_SLIDEOFF = "SlideOff";
    public const string ANIM_ON = "On";
    public const string ANIM_OFF = "Off";

    public const string EMAIL_RECIPIENT_KEY = "SettingsScreen.EmailRecipient";
    public const string EMAIL_SUBJECT_KEY = "SettingsScreen.EmailSubject";
    public const string EMAIL_BODY_KEY = "SettingsScreen.EmailBody";
    public const string GAME_NAME_KEY = "Generic.GameName";

    /// <summary>The sound switch; its states are the four animations above.</summary>
    public Animator? m_soundToggle;

    /// <summary>The row of the haptics switch, shown only where haptics are supported.</summary>
    public GameObject? m_hapticToggleGroup;

    public Animator? m_hapticToggle;

    public void ConfigureSound()
    {
        if (m_soundToggle is not null)
            m_soundToggle.Play(SfxEnabled ? ANIM_ON : ANIM_OFF);
    }

    public void ConfigureHaptic()
    {
        var haptics = Umbrella.Haptics;
        var supported = haptics?.GetSupported() ?? false;
        m_hapticToggleGroup?.SetActive(supported);
        if (m_hapticToggle is not null && m_hapticToggle.GameObject.ActiveInHierarchy)
            m_hapticToggle.Play((haptics?.GetEnabled() ?? false) ? ANIM_ON : ANIM_OFF);
    }

    public void ConfigureFeedback()
    {
    }

    public void ConfigurePrivacyPolicy()
    {
    }

    public void OnSoundTogglePressed()
    {
        var enabled = !SfxEnabled;
        Umbrella.Audio?.SFXEnabled = enabled;
        Slide(m_soundToggle, enabled);
    }

    public void OnHapticTogglePressed()
    {
        var haptics = Umbrella.Haptics;
        var enabled = !(haptics?.GetEnabled() ?? false);
        haptics?.SetEnabled(enabled);
        Slide(m_hapticToggle, enabled);
    }

    /// <summary>
    /// The feedback button: offline, the information pop-up; otherwise a new mail to the localised support
    /// address, its subject naming the game and its body carrying the player's id.
    /// </summary>
    public void OnEmailPressed()
    {
        if (Reachability.InternetReachability == NetworkReachability.NotReachable)
        {
            Umbrella.Core?.ShowPopUpInfo(null);
            PlayButtonSound(false);
            return;
        }
        PlayButtonSound(true);
        var recipient = Zorvan.GetLocalisedText(EMAIL_RECIPIENT_KEY);
        var subject = Zorvan.GetLocalisedText(EMAIL_SUBJECT_KEY, [Zorvan.GetLocalisedText(GAME_NAME_KEY)]);
        var body = Zorvan.GetLocalisedText(EMAIL_BODY_KEY, [Umbrella.Server?.GetPlayerID() ?? ""]);
        if (BuildMailLink(recipient, subject, body) is not { } link)
            Debug.LogWarning($"The localised text {EMAIL_RECIPIENT_KEY} is not one plain mail address; no mail was started.");
        else if (!Application.OpenMailLink(link))
            Debug.LogWarning("The platform did not open the feedback mail.");
    }

    /// <summary>Opens the privacy policy of the settings; the platform opens only an absolute https URL.</summary>
    public void OnPrivacyPolicyPressed() => Application.OpenURL(Zorvan.GetGameSettings()?.gdpr?.privacyPolicyLink);

    public void OnClosePressed()
    {
        Close(true);
        PlayButtonSound(false);
    }

    /// <summary>
    /// The mail link to <paramref name="recipient"/>, or none when it is not one plain address (letters,
    /// digits and "._%+-", "@", then a host name). Every part is escaped, the two halves of the address too:
    /// a "?", "&amp;" or "," in the subject or body stays text and can add no header and no other recipient.
    /// </summary>
    public static string? BuildMailLink(string? recipient, string? subject, string? body)
    {
        var address = recipient?.Trim() ?? "";
        if (!s_plainAddress.IsMatch(address))
            return null;
        var at = address.LastIndexOf('@');
        return "mailto:" + MyEscapeURL(address[..at]) + "@" + MyEscapeURL(address[(at + 1)..])
            + "?subject=" + MyEscapeURL(subject) + "&body=" + MyEscapeURL(body);
    }

    // One recipient and nothing else: a text that decodes to two addresses or carries a header is refused.
    private static readonly System.Text.RegularExpressions.Regex s_plainAddress = new(
        @"^[A-Za-z0-9._%+-]+@[A-Za-z0-9](?:[A-Za-z0-9-]*[A-Za-z0-9])?(?:\.[A-Za-z0-9](?:[A-Za-z0-9-]*[A-Za-z0-9])?)+$",
        System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>Form-escapes the text (UTF-8), then writes a space as "%20", since mail programs take a "+" literally; a "+" of the text is "%2B".</summary>
    public static string MyEscapeURL(string? text) => (WebUtility.UrlEncode(text) ?? "").Replace("+", "%20", StringComparison.Ordinal);

    protected override void Start()
    {
        ConfigureSound();
        ConfigureHaptic();
        PlayButtonSound(true);
    }

    private static bool SfxEnabled => Umbrella.Audio?.SFXEnabled ?? false;

    private static void Slide(Animator? toggle, bool enabled)
    {
        toggle?.Play(enabled ? ANIM_SLIDEON : ANIM_SLIDEOFF);
        PlayButtonSound(enabled);
    }

    private static void PlayButtonSound(bool positive)
    {
        var audio = Umbrella.Audio;
        AudioClipReference? clip = positive ? audio?.AudioSoundList?.ButtonPositive : audio?.AudioSoundList?.ButtonNegative;
        audio?.PlaySFX(clip, 0, true, false, null, 2, 1f);
    }
}
