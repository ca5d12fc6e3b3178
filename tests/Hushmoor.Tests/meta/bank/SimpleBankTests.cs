/*
 * Runs the bank inside a booted start-up world and checks four things against each other: the
 * balance, the value saved under its key, the change event and the logged currency transactions.
 * Each test boots a world before it touches SimpleBank.Instance, and adds its MoneyValueChanged
 * listener at the point from which it wants to hear changes. Transactions then reduces the world's
 * analytics events to tuples of change, balance and context that can be compared directly.
 */
using Hushmoor.Tests.Core.Startup;
using Platform.Prefs;
using ZVAnalytics;
using Keys = ZVAnalytics.AnalyticParameterTypes;

namespace Hushmoor.Tests.Meta.Bank;

public sealed class SimpleBankTests
{
    [Fact]
    public void A_fresh_install_starts_at_0_and_announces_it_once_when_the_bank_starts()
    {
        using var boot = StartUpWorld.Boot();
        var announced = new List<long>();
        SimpleBank.MoneyValueChanged += announced.Add;

        // The listener was added after Boot and still hears the 0, so the announcement comes with
        // this first use of the bank. The second read below must not add another.
        Assert.Equal(0, SimpleBank.Instance!.Money);
        _ = SimpleBank.Instance.Money;

        Assert.Equal([0L], announced);
    }

    // Money paid in stays paid in: the balance is in the bucket at once and the quit writes it out.
    [Fact]
    public void The_balance_survives_a_restart()
    {
        var prefs = new MemoryPreferences();
        using (StartUpWorld.Boot(prefs))
        {
            SimpleBank.Instance!.AddMoney(120, "level_complete");
            Assert.True(SimpleBank.Instance.Purchase(45));
        }

        using var again = StartUpWorld.Boot(prefs);
        // 120 paid in less 45 spent is 75. The two worlds share only the prefs object, so the
        // balance must come from there.
        Assert.Equal(75, SimpleBank.Instance!.Money);
    }

    /// <summary>
    /// The bank holds 100. A cost of exactly 100 empties it, a cost of 0 still counts as a
    /// purchase, and 101 is one too many. Negative costs are refused, so a purchase cannot pay
    /// money in.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(0, true, 100)]
    [InlineData(101, false, 100)]
    [InlineData(-5, false, 100)]
    [InlineData(long.MinValue, false, 100)]
    public void A_purchase_takes_a_cost_the_balance_covers_and_refuses_any_other_without_a_trace(long cost, bool bought, long balance)
    {
        using var boot = StartUpWorld.Boot();
        var bank = SimpleBank.Instance!;
        // Paid in without a context and before the listener is added, so this deposit shows up
        // neither in the transactions nor in the announced list.
        bank.AddMoney(100, null);
        var announced = new List<long>();
        SimpleBank.MoneyValueChanged += announced.Add;

        Assert.Equal(bought, bank.CanAfford(cost));
        Assert.Equal(bought, bank.Purchase(cost));

        Assert.Equal(balance, bank.Money);
        // The fallback of -1 differs from each expected balance, so a missing key cannot pass for
        // a saved 0.
        Assert.Equal(balance, Zorvan.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, -1));
        Assert.Equal(bought ? [balance] : [], announced);
        var recorded = Transactions(boot);
        if (bought)
            Assert.Equal((-cost, balance, SimpleBank.CONTEXT_PURCHASE), Assert.Single(recorded));
        else
            Assert.Empty(recorded);
    }

    /// <summary>
    /// Rows one to four would leave the range of long and stop at its nearer end. The last row
    /// shows that a balance may go below zero: 10 - 30 = -20.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue - 5, 10, long.MaxValue)]
    [InlineData(long.MaxValue, long.MaxValue, long.MaxValue)]
    [InlineData(long.MinValue + 5, -10, long.MinValue)]
    [InlineData(-20, long.MinValue, long.MinValue)]
    [InlineData(10, -30, -20)]
    public void Adding_money_stops_at_the_ends_of_the_range_instead_of_wrapping(long start, long amount, long expected)
    {
        using var boot = StartUpWorld.Boot();
        var bank = SimpleBank.Instance!;
        bank.OverrideMoney(start);

        bank.AddMoney(amount, null);

        Assert.Equal(expected, bank.Money);
        Assert.Equal(expected, Zorvan.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 0));
    }

    [Fact]
    public void A_saturated_payment_records_what_it_really_added()
    {
        using var boot = StartUpWorld.Boot();
        var bank = SimpleBank.Instance!;
        bank.OverrideMoney(long.MaxValue - 5);

        bank.AddMoney(50, "level_complete");

        // Only 5 of the 50 fit below long.MaxValue, so the recorded change is 5 and still agrees
        // with the recorded balance.
        Assert.Equal((5L, long.MaxValue, "level_complete"), Transactions(boot).Last());
    }

    // Only money paid in with a reason is a transaction; every change is still saved and announced.
    [Theory]
    [InlineData(0, "level_complete", false)]
    [InlineData(50, null, false)]
    [InlineData(-10, "level_complete", false)]
    [InlineData(50, "offline_earnings", true)]
    public void Adding_money_saves_and_announces_it_and_records_positive_amounts_with_a_context(long amount, string? context, bool recorded)
    {
        using var boot = StartUpWorld.Boot();
        var bank = SimpleBank.Instance!;
        bank.AddMoney(30, null);
        var announced = new List<long>();
        SimpleBank.MoneyValueChanged += announced.Add;

        bank.AddMoney(amount, context);

        Assert.Equal([30 + amount], announced);
        Assert.Equal(30 + amount, Zorvan.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, -1));
        Assert.Equal(recorded ? [(amount, 30 + amount, context)] : [], Transactions(boot));
    }

    /// <summary>
    /// Events with the override context are dropped, so a balance set through OverrideMoney is not
    /// mistaken for a payment.
    /// </summary>
    private static List<(long Change, long Balance, string? Context)> Transactions(StartUpWorld boot)
        => boot.LoggedEvents<CurrencyTransactionSchema>()
            .Where(e => e.GetDictValue<Keys.GameCurrencyType, string>() == "soft_currency")
            .Select(e => (e.GetDictValue<Keys.GameCurrencyAdjustment, long>(), e.GetDictValue<Keys.GameCurrencyBalance, long>(), e.GetDictValue<Keys.GameCurrencyContext, string>()))
            .Where(t => t.Item3 != SimpleBank.CONTEXT_OVERRIDE)
            .ToList();
}
