using System.Collections;
using System.Globalization;
using Platform;
using Platform.Routines;
using Platform.UI;
using ZVCore.Utils;
using ZVHaptics;

/// <summary>
/// Shows the bank's balance and follows every change: the number counts towards each new value, a share of
/// the remaining gap per tick, and always lands on it exactly.
/// </summary>
public sealed class CoinWidget : BaseBehaviour
{
    public const string MONEY_FORMAT_KEY = "Generic.MoneyFormat";

    public Text? m_currentMoney;
    public string m_currencyPrefix = "";
    public string m_currencySuffix = "";

    /// <summary>Formats the number with the localised money format in place of prefix and suffix.</summary>
    public bool m_localised;

    /// <summary>Divides the remaining gap into the next step; at least 1.</summary>
    public int m_valueInterpSpeed = 4;

    /// <summary>Seconds of game time between steps.</summary>
    public float m_valueDelay = 0.03f;

    public bool m_hapticsEnabled;
    public float m_timeBetweenHaptics = 0.2f;
    public HapticsManager.HapticType m_hapticType = HapticsManager.HapticType.LIGHT;

    private float m_hapticTimer;
    private long m_value;
    private long m_followValue;
    private WaitForSeconds? m_wait;

    /// <summary>The amount the widget counts towards.</summary>
    public long Value => m_value;

    /// <summary>The amount on show.</summary>
    public long ShownValue => m_followValue;

    /// <summary>Sets the target: animated from the previous target, or shown at once.</summary>
    public void SetValue(long newValue, bool animate)
    {
        if (!animate)
            m_followValue = newValue;
        else if (newValue != m_value)
            m_followValue = m_value;
        m_value = newValue;
        Render();
    }

    protected override void Start()
    {
        SimpleBank.MoneyValueChanged += HandleMoneyValueChanged;
        m_value = SimpleBank.Instance?.Money ?? 0;
        m_followValue = m_value;
        Render();
        StartCoroutine(CountTowardsValue());
        m_valueInterpSpeed = Math.Max(1, m_valueInterpSpeed);
    }

    protected override void OnDestroy()
    {
        SimpleBank.MoneyValueChanged -= HandleMoneyValueChanged;
        base.OnDestroy();
    }

    // A second change while counting starts again from the previous target, not from the number on show.
    private void HandleMoneyValueChanged(long money)
    {
        if (money != m_value)
            m_followValue = m_value;
        m_value = money;
        Render();
    }

    private IEnumerator CountTowardsValue()
    {
        m_wait = new WaitForSeconds(m_valueDelay);
        while (true)
        {
            if (m_value != m_followValue)
            {
                // Worked wide, so a gap across the whole range cannot overflow; each step stays inside the gap.
                var step = ((Int128)m_value - m_followValue) / Math.Max(1, m_valueInterpSpeed);
                if (step == 0)
                    step = m_value > m_followValue ? 1 : -1;
                m_followValue = (long)(m_followValue + step);
                HapticTick();
                Render();
            }
            yield return m_wait;
        }
    }

    private void HapticTick()
    {
        if (!m_hapticsEnabled)
            return;
        m_hapticTimer += Time.DeltaTime;
        if (m_hapticTimer >= m_timeBetweenHaptics)
        {
            Zorvan.TriggerHaptics(m_hapticType);
            m_hapticTimer -= m_timeBetweenHaptics;
        }
    }

    private void Render()
    {
        if (m_currentMoney is null)
            return;
        m_currentMoney.Value = m_localised
            ? FormatMoney(m_followValue, Zorvan.GetLocalisedText(MONEY_FORMAT_KEY))
            : m_currencyPrefix + m_followValue.ToString(CultureInfo.InvariantCulture) + m_currencySuffix;
    }

    /// <summary>The amount in a numeric format from the localisation; one that is no format gives plain digits.</summary>
    public static string FormatMoney(long amount, string format)
    {
        try
        {
            return amount.ToString(format, CultureInfo.CurrentCulture);
        }
        catch (FormatException)
        {
            return amount.ToString(CultureInfo.CurrentCulture);
        }
    }
}
