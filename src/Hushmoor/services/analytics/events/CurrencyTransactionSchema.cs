using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"currency_transaction": a balance changed, by how much, to what and why.</summary>
public sealed class CurrencyTransactionSchema : ClosedSchema
{
    public const string EVENT_NAME = "currency_transaction";

    public enum CurrencyType
    {
        SOFT = 0,
        HARD = 1,
    }

    public CurrencyTransactionSchema(CurrencyType currencyType, string? currencyCode, long change, long newBalance, string? description)
        : base(EVENT_NAME)
    {
        SetDictValue<GameCurrencyType>(CurrencyTypeText(currencyType, currencyCode));
        SetDictValue<GameCurrencyAdjustment>(change);
        SetDictValue<GameCurrencyBalance>(newBalance);
        SetDictValue<GameCurrencyContext>(description);
    }

    // Each soft currency is told apart by its code; there is one hard currency.
    private static string CurrencyTypeText(CurrencyType currencyType, string? currencyCode)
    {
        if (currencyType == CurrencyType.HARD)
            return "hard_currency";
        return string.IsNullOrEmpty(currencyCode) ? "soft_currency" : "soft_currency_" + currencyCode;
    }
}
