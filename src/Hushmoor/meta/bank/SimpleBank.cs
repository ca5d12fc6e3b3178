using Platform;
using ZVAnalytics;
using ZVCore;
using ZVCore.Utils;
using static ZVAnalytics.CurrencyTransactionSchema;

/// <summary>
/// The game's soft-currency purse: one balance, saved in the game-kit bucket at every change and announced
/// through <see cref="MoneyValueChanged"/>. It never talks to the backend and is apart from the market's
/// currencies.
/// </summary>
public sealed class SimpleBank : MonoSingleton<SimpleBank>
{
    public const string CONTEXT_PURCHASE = "purchase";
    public const string CONTEXT_OVERRIDE = "override";

    /// <summary>
    /// Hears every new balance. A plain field: listeners combine and remove their handler on it themselves,
    /// on the main thread.
    /// </summary>
    public static Action<long>? MoneyValueChanged;

    private long m_money;

    static SimpleBank() => StaticState.Register(() => MoneyValueChanged = null);

    public long Money => m_money;

    /// <summary>
    /// Adds the amount (a negative one takes money away) and saves; a positive amount with a context is
    /// recorded as a soft-currency transaction. The balance stops at the ends of its range instead of
    /// wrapping round.
    /// </summary>
    public void AddMoney(long amount, string? context)
    {
        var before = m_money;
        m_money = SaturatingAdd(before, amount);
        SaveMoney();
        if (amount > 0 && context is not null)
            RecordTransaction(m_money - before, context);
        SendMoneyChanged();
    }

    /// <summary>
    /// Pays the cost when the balance covers it; answers false and changes nothing otherwise. A negative
    /// cost is refused too: a purchase must never add money.
    /// </summary>
    public bool Purchase(long cost)
    {
        if (!CanAfford(cost))
            return false;
        m_money -= cost;
        RecordTransaction(-cost, CONTEXT_PURCHASE);
        SaveMoney();
        SendMoneyChanged();
        return true;
    }

    /// <summary>Sets the balance outright.</summary>
    public void OverrideMoney(long money)
    {
        m_money = money;
        RecordTransaction(money, CONTEXT_OVERRIDE);
        SaveMoney();
        SendMoneyChanged();
    }

    /// <summary>Whether <see cref="Purchase"/> would take the cost: a cost of 0 or more that the balance covers.</summary>
    public bool CanAfford(long cost) => cost >= 0 && m_money >= cost;

    protected override void Init()
    {
        m_money = Zorvan.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 0);
        SendMoneyChanged();
    }

    private static long SaturatingAdd(long balance, long amount)
    {
        if (amount > 0 && balance > long.MaxValue - amount)
            return long.MaxValue;
        if (amount < 0 && balance < long.MinValue - amount)
            return long.MinValue;
        return balance + amount;
    }

    private void SaveMoney() => Zorvan.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, m_money);

    private void RecordTransaction(long change, string context)
        => Umbrella.Analytics?.AddEvent(new CurrencyTransactionSchema(CurrencyType.SOFT, null, change, m_money, context));

    private void SendMoneyChanged() => MoneyValueChanged?.Invoke(m_money);
}
