/*
 * Changes the bank's balance on a booted game and watches the coin widget count towards it. Widget
 * builds the component with a text of its own, a frame then lets it take up the current balance,
 * and Follow records the numbers shown until the target is reached. The bank is reached through
 * its shared instance, which exists only after the boot, so the boot comes first in those tests.
 * The money format is also checked directly, without a world.
 */
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.UI;

namespace Hushmoor.Tests.Meta.Bank;

public sealed class CoinWidgetTests
{
    [Fact]
    public void The_widget_starts_on_the_balance_and_counts_to_each_new_one_in_shrinking_steps()
    {
        using var boot = StartUpWorld.Boot();
        // Paid in before the widget exists, so the widget must show 5 from its first frame and not
        // count up to it.
        SimpleBank.Instance!.AddMoney(5, null);
        var widget = Widget(prefix: "$");
        boot.Headless.Step();
        Assert.Equal("$5", widget.m_currentMoney!.Value);

        SimpleBank.Instance.AddMoney(10, null);
        var shown = Follow(boot, widget, 15);

        // A quarter of the gap per tick, at least one: 7, 9, 10, then one at a time.
        Assert.Equal([5, 7, 9, 10, 11, 12, 13, 14, 15], shown);
        Assert.Equal("$15", widget.m_currentMoney.Value);
    }

    /// <summary>
    /// The step is the gap divided by four with the fraction dropped: a gap of 10 gives 2, a gap of
    /// 8 gives 2 and a gap of 6 gives 1. Smaller gaps would give 1 or 0, so the minimum of one
    /// carries the count to its end.
    /// </summary>
    [Fact]
    public void From_0_to_10_it_shows_2_4_5_6_7_8_9_10()
    {
        using var boot = StartUpWorld.Boot();
        var widget = Widget();
        boot.Headless.Step();

        SimpleBank.Instance!.AddMoney(10, null);

        Assert.Equal([0, 2, 4, 5, 6, 7, 8, 9, 10], Follow(boot, widget, 10));
    }

    [Fact]
    public void A_change_while_counting_restarts_from_the_previous_target_and_a_spend_counts_down()
    {
        using var boot = StartUpWorld.Boot();
        var widget = Widget();
        boot.Headless.Step();
        SimpleBank.Instance!.AddMoney(100, null);
        boot.Headless.RunUntil(() => widget.ShownValue >= 40, maxFrames: 60, "the count passing 40");

        Assert.True(SimpleBank.Instance.Purchase(60));

        // No frame has run since the purchase: the shown number jumps from somewhere past 40 to
        // the old target of 100 at once, while Value already holds the new balance of 40.
        Assert.Equal(100, widget.ShownValue);
        Assert.Equal(40, widget.Value);
        var shown = Follow(boot, widget, 40);
        Assert.Equal(100, shown[0]);
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.Second < p.First), "the count did not go down");
    }

    /// <summary>
    /// The empty format and the last one, whose precision is too large for .NET, both end in plain
    /// digits. The largest long keeps all its digits, so the amount does not pass through a
    /// floating-point number.
    /// </summary>
    [Theory]
    [InlineData(1234567L, "#,##0", "1,234,567")]
    [InlineData(-42L, "#,##0", "-42")]
    [InlineData(long.MaxValue, "#,##0", "9,223,372,036,854,775,807")]
    [InlineData(1234L, "", "1234")]
    [InlineData(1234L, "X999999999999", "1234")]
    public void A_localised_widget_formats_the_amount_with_the_money_format_and_plain_digits_when_that_is_no_format(long amount, string format, string shown)
        => Assert.Equal(shown, CoinWidget.FormatMoney(amount, format));

    [Fact]
    public void A_localised_widget_uses_the_money_format_text()
    {
        using var boot = StartUpWorld.Boot();
        SimpleBank.Instance!.AddMoney(12345, null);
        var widget = Widget();
        // Set before the first frame, so the first text written already uses the format.
        widget.m_localised = true;
        boot.Headless.Step();

        Assert.Equal("12,345", widget.m_currentMoney!.Value);
    }

    [Fact]
    public void A_destroyed_widget_stops_listening()
    {
        using var boot = StartUpWorld.Boot();
        var widget = Widget();
        boot.Headless.Step();
        EngineObject.Destroy(widget.GameObject);
        boot.Headless.Step();

        SimpleBank.Instance!.AddMoney(10, null);

        // A delegate is null once its last handler is removed, so nothing listens any more, this
        // widget included.
        Assert.Null(SimpleBank.MoneyValueChanged);
    }

    /// <summary>
    /// The text and prefix are set after the component is added, so callers run a frame before they
    /// read the display.
    /// </summary>
    private static CoinWidget Widget(string prefix = "")
    {
        var widget = new GameObject("Coins").AddComponent<CoinWidget>();
        widget.m_currentMoney = UIBuilder.Text("Amount", widget.Transform, "", 40);
        widget.m_currencyPrefix = prefix;
        return widget;
    }

    // Every number the widget shows until it lands on the target, starting with the one on show.
    private static List<long> Follow(StartUpWorld boot, CoinWidget widget, long target)
    {
        // Starts with the number on show at the call, so call it straight after the balance
        // changes, before any frame runs. Later entries are added only when the number differs
        // from the last one.
        var shown = new List<long> { widget.ShownValue };
        boot.Headless.RunUntil(() =>
        {
            if (widget.ShownValue != shown[^1])
                shown.Add(widget.ShownValue);
            return widget.ShownValue == target;
        }, maxFrames: 600, "the count reaching " + target);
        return shown;
    }
}
