using System.Globalization;
using Platform;
using Platform.UI;
using ZVCore.Utils;
using ZVGameplay;

/// <summary>
/// Shows the bank's balance and follows every change: the number counts towards each new value, a share of
/// the remaining gap per tick, and always lands on it exactly.
/// </summary>
public sealed class CoinWidget : CountingWidget
{
    public const string MONEY_FORMAT_KEY = "Generic.MoneyFormat";

    public Text? m_currentMoney;
    public string m_currencyPrefix = "";
    public string m_currencySuffix = "";

    /// <summary>Formats the number with the localised money format in place of prefix and suffix.</summary>
    public bool m_localised;

    protected override void Start()
    {
        SimpleBank.MoneyValueChanged += HandleMoneyValueChanged;
        // A speed below 1 would count one unit a tick; the bank's number steps by at least the whole gap.
        m_valueInterpSpeed = Math.Max(1, m_valueInterpSpeed);
        SetValue(SimpleBank.Instance?.Money ?? 0, false);
        StartCounting();
    }

    protected override void OnDestroy()
    {
        SimpleBank.MoneyValueChanged -= HandleMoneyValueChanged;
        base.OnDestroy();
    }

    private void HandleMoneyValueChanged(long money) => SetValue(money, true);

    protected override void Render(long shown)
    {
        if (m_currentMoney is null)
            return;
        m_currentMoney.Value = m_localised
            ? FormatMoney(shown, Zorvan.GetLocalisedText(MONEY_FORMAT_KEY))
            : m_currencyPrefix + shown.ToString(CultureInfo.InvariantCulture) + m_currencySuffix;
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
