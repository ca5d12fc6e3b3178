using Platform;
using Platform.UI;
using ZVAnalytics;
using ZVCore.UI;
using ZVGameplay;
using ZVGameSettings;
using static VideoEarningsButtons;
using static ZVAnalytics.PlayerInteractionSchema;

/// <summary>
/// Shows the soft currency earned while the app was away and pays it into the bank once: at the first
/// press of its reward buttons, or of its continue button when it has none. A finished x2 or x3 video adds
/// the amount once or twice more.
/// </summary>
public sealed class OfflineEarningsPopUp : PopUpBase
{
    public const string TEMPLATE_PATH = "Prefabs/Popups/OfflineEarningsPopUp";
    public const string CONTEXT_OFFLINE_EARNINGS = "offline_earnings";
    public const string INTERACTION_SYSTEM = "reward_offline_earnings";

    private static bool s_isShowing;

    public Text? m_amountUI;
    public string m_earnedAmountFormat = "#,##0";
    public string m_symbol = "$";
    public VideoEarningsButtons? m_earningsButtons;

    /// <summary>Shown in place of the reward buttons when the pop-up has none to offer.</summary>
    public GameObject? m_continueButton;

    private int m_amount;
    private bool m_paid;
    private bool m_multiplierPaid;

    static OfflineEarningsPopUp() => StaticState.Register(() => s_isShowing = false);

    public static bool IsShowing() => s_isShowing;

    /// <summary>The amount offered.</summary>
    public int Amount => m_amount;

    /// <summary>
    /// Offers the per-minute rate (rounded half to even) for the whole minutes of <paramref name="seconds"/>;
    /// the reward buttons come with their settings, else the continue button pays.
    /// </summary>
    public void Configure(int seconds, float earningsPerMinute, GameSettings.VideoRewardButtonSettings? buttonSettings)
    {
        m_amount = OfflineAmount(seconds, earningsPerMinute);
        if (m_amountUI is not null)
            m_amountUI.Value = m_symbol + CoinWidget.FormatMoney(m_amount, m_earnedAmountFormat);
        s_isShowing = true;

        var rewardButtons = buttonSettings is not null && m_earningsButtons is not null;
        m_earningsButtons?.GameObject.SetActive(rewardButtons);
        m_continueButton?.SetActive(!rewardButtons);
        if (rewardButtons)
            m_earningsButtons!.Config(m_amount, buttonSettings, OnEarningsButtonPressed, OnVideoSuccess, false, null, -1f);
    }

    /// <summary>
    /// The rate rounded half to even, times the whole minutes. Never negative: a negative or unknown rate or
    /// time pays nothing; and the product stops at the most an int holds instead of wrapping round.
    /// </summary>
    public static int OfflineAmount(int seconds, float earningsPerMinute)
    {
        var perMinute = Math.Round((double)earningsPerMinute, MidpointRounding.ToEven);
        var minutes = seconds / 60;
        if (!(perMinute > 0d) || minutes <= 0)
            return 0;
        var amount = Math.Min(perMinute, int.MaxValue) * minutes;
        return amount >= int.MaxValue ? int.MaxValue : (int)amount;
    }

    /// <summary>The continue button of a pop-up without reward buttons.</summary>
    public void OnContinueButtonPressed()
    {
        if (!Pay())
            return;
        SendInteraction(InteractionAction.COLLECT, m_amount);
    }

    protected override void Awake()
    {
        base.Awake();
        s_isShowing = true;
    }

    protected override void OnDestroy()
    {
        // A pop-up that is gone is not showing, however it went (a scene change takes it along unpaid).
        s_isShowing = false;
        base.OnDestroy();
    }

    // Every reward button reports its press first: the base amount is paid then, whatever follows.
    private void OnEarningsButtonPressed(ButtonTypePressed type) => Pay();

    private void OnVideoSuccess(ButtonTypePressed type, int multiplier)
    {
        if (m_multiplierPaid)
            return;
        m_multiplierPaid = true;
        SimpleBank.Instance?.AddMoney((long)m_amount * (multiplier - 1), CONTEXT_OFFLINE_EARNINGS);
        var action = type switch
        {
            ButtonTypePressed.DOUBLE => InteractionAction.DOUBLE,
            ButtonTypePressed.TRIPLE => InteractionAction.TRIPLE,
            _ => InteractionAction.COLLECT,
        };
        SendInteraction(action, (long)multiplier * m_amount);
    }

    // Pays the base amount the first time only: a second tap while the pop-up closes must not pay again.
    private bool Pay()
    {
        if (m_paid)
            return false;
        m_paid = true;
        UpgradeManager.Instance?.ResetOfflineTime();
        SimpleBank.Instance?.AddMoney(m_amount, CONTEXT_OFFLINE_EARNINGS);
        Close(true);
        s_isShowing = false;
        return true;
    }

    private static void SendInteraction(InteractionAction action, long value)
        => ZVCore.Umbrella.Analytics?.AddEvent(new PlayerInteractionSchema(INTERACTION_SYSTEM, action, (int)Math.Min(value, int.MaxValue)));
}
