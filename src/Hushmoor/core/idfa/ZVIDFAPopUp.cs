using Platform;
using Platform.UI;
using ZVCore.UI;

namespace ZVCore;

/// <summary>
/// The soft tracking-consent pop-up: a title, a description, an accept button and a decline button, which is
/// swapped for a look-alike that cannot decline when the settings force the soft prompt towards accepting.
/// </summary>
public sealed class ZVIDFAPopUp : PopUpBase
{
    public const string CLOSE_TYPE_REJECT = "reject";
    public const string CLOSE_TYPE_ACCEPT = "accept";

    public const string TITLE_KEY = "IDFA.Title";
    public const string DESCRIPTION_KEY = "IDFA.Description";
    public const string DONT_ALLOW_KEY = "IDFA.DontAllowButton";
    public const string ACCEPT_KEY = "IDFA.Accept";

    /// <summary>The open event's value for a pop-up shown at its placement.</summary>
    public const int PLACEMENT_VALUE = 0;

    /// <summary>The open event's value for a pop-up shown anywhere else.</summary>
    public const int NO_PLACEMENT_VALUE = 1;

    public GameObject? m_declineButton;
    public GameObject? m_fakeDeclineButton;
    public Text? m_titleText;
    public Text? m_descriptionText;
    public Text? m_declineText;
    public Text? m_declineFakeText;
    public Text? m_acceptText;

    /// <summary>Records on the open event whether the pop-up was shown at its placement (0) or not (1).</summary>
    public void Init(bool placement)
    {
        // The opener calls this straight after showing the pop-up, before it starts: the event is opened
        // here already (opening is done once), so the value is not lost.
        CreateSchema();
        GetSchema()?.SetValue(placement ? PLACEMENT_VALUE : NO_PLACEMENT_VALUE);
    }

    public void OnDeclinePressed()
    {
        GetSchema()?.SetCloseType(CLOSE_TYPE_REJECT);
        Close();
    }

    public void OnAcceptPressed()
    {
        GetSchema()?.SetCloseType(CLOSE_TYPE_ACCEPT);
        Close();
    }

    /// <summary>Closes without saying how: the look-alike decline button of a forced soft prompt.</summary>
    public void SoftPopupClosed() => Close();

    protected override void Start()
    {
        CreateSchema();

        var softForceAccept = Umbrella.GameSettings?.GetGameSettings()?.idfaSettings?.softForceAccept ?? false;
        m_declineButton?.SetActive(!softForceAccept);
        m_fakeDeclineButton?.SetActive(softForceAccept);

        SetText(m_titleText, TITLE_KEY);
        SetText(m_descriptionText, DESCRIPTION_KEY);
        SetText(m_declineText, DONT_ALLOW_KEY);
        SetText(m_declineFakeText, DONT_ALLOW_KEY);
        SetText(m_acceptText, ACCEPT_KEY);
    }

    private static void SetText(Text? label, string key)
    {
        if (label is not null)
            label.Value = Zorvan.GetLocalisedText(key);
    }
}
