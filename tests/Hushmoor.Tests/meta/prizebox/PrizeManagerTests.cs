/*
 * Checks the rules behind the prize box without playing a visit through: which levels give keys,
 * which prizes and cosmetic opening number a visit gets, and when the box opens. Each test
 * launches a world with its own change to the box settings, writes the saved counters it depends
 * on and then questions the prize manager. Settings left alone keep the values
 * PrizeBoxWorld.Launch gives them, and several expected numbers rest on those. The counters must
 * be written after the launch and before the question.
 */
using ZVGameplay;
using static Hushmoor.Tests.Meta.PrizeBox.PrizeBoxWorld;

namespace Hushmoor.Tests.Meta.PrizeBox;

public sealed class PrizeManagerTests
{
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 6, true)]
    [InlineData(3, 9, true)]
    [InlineData(3, 0, false)]
    [InlineData(3, 4, false)]
    [InlineData(0, 3, false)]
    [InlineData(0, 0, false)]
    // The lowest level over -1 has no 32-bit remainder; it must answer, not throw.
    [InlineData(-1, int.MinValue, true)]
    public void A_level_gives_a_key_when_its_number_is_a_multiple_of_the_setting(int every, int level, bool gives)
    {
        using var w = Launch(s => s.giveKeyEveryX = every);
        // Starting from two keys makes a gain visible as 3. Asking WillLevelGiveKey first also
        // shows that the question adds no key, or the count would end at 4.
        Zorvan.SetInt(BucketGameplaySubmodule.PRIZE_BOX_KEYS, 2);

        Assert.Equal(gives, w.Prizes.WillLevelGiveKey(level));
        Assert.Equal(gives, w.Prizes.TryGiveKey(level));
        Assert.Equal(gives ? 3 : 2, w.Prizes.GetKeyCount());
    }

    [Fact]
    public void A_box_that_is_off_or_missing_gives_no_keys()
    {
        using var w = Launch(s => s.enabled = false);
        Assert.False(w.Prizes.IsEnabled());
        Assert.False(w.Prizes.TryGiveKey(3));

        // The settings are taken away from the running world, so the manager has to cope with null
        // at the time of the call.
        w.Meta.Settings.gameplaySettings!.prizeBoxSettings = null;
        Assert.False(w.Prizes.IsEnabled());
        Assert.False(w.Prizes.TryGiveKey(3));
        Assert.Equal(0, w.Prizes.GetKeyCount());
    }

    // The list [10, 20, 30, 40] at the first visit with a factor of 1, so each prize is its entry.
    [Theory]
    [InlineData(2, 0, 10)]
    [InlineData(2, 3, 40)]
    [InlineData(2, 4, 30)]
    [InlineData(2, 5, 40)]
    [InlineData(2, 6, 30)]
    [InlineData(2, -5, 10)]
    [InlineData(1, 9, 40)]
    // A step of 0 or below lands a position past the end on the last entry.
    [InlineData(0, 9, 40)]
    [InlineData(-4, 9, 40)]
    // A step longer than the list steps back past the start, onto the first entry.
    [InlineData(6, 4, 10)]
    // A huge saved position wraps at once, as the stepping would: it lies on the odd or even side of the repeat.
    [InlineData(2, int.MaxValue, 40)]
    [InlineData(3, int.MaxValue, 20)]
    [InlineData(0, int.MaxValue, 40)]
    public void A_position_past_the_end_of_the_prize_list_wraps_back_by_the_repeat(int repeat, int position, int prize)
    {
        using var w = Launch(s =>
        {
            s.prizeOrder = [10, 20, 30, 40];
            s.repeatLastXPrizeOrder = repeat;
        });

        // With a repeat of 2, position 5 steps back to 3 and gives 40. With a repeat of 3,
        // int.MaxValue leaves remainder 1, so it lands on position 1 and gives 20.
        Assert.Equal(prize, w.Prizes.GetWrappedPrize(position));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_or_missing_prize_list_gives_0_at_every_position(bool missing)
    {
        using var w = Launch(s =>
        {
            s.prizeOrder = missing ? null : [];
            // A repeat of 0 on an empty list leaves neither a step to take nor a last entry to
            // fall back on, the hardest case for the wrapping.
            s.repeatLastXPrizeOrder = 0;
        });
        Zorvan.SetInt(BucketGameplaySubmodule.PRIZE_BOX_CURRENT_INDEX, int.MaxValue);

        Assert.Equal(0, w.Prizes.GetWrappedPrize(7));
        Assert.Equal(new int[9], w.Prizes.GetNextUnlocks());
    }

    [Fact]
    public void The_nine_prizes_start_at_the_saved_position_and_a_huge_one_runs_past_the_32_bit_end_without_overflow()
    {
        // The repeat stays at the launch value of 2, so positions 4 to 9 alternate between the
        // entries 30 and 40.
        using var w = Launch(s => s.prizeOrder = [10, 20, 30, 40]);
        Zorvan.SetInt(BucketGameplaySubmodule.PRIZE_BOX_CURRENT_INDEX, 1);
        Assert.Equal([20, 30, 40, 30, 40, 30, 40, 30, 40], w.Prizes.GetNextUnlocks());

        Zorvan.SetInt(BucketGameplaySubmodule.PRIZE_BOX_CURRENT_INDEX, int.MaxValue);
        // int.MaxValue is odd and wraps to position 3, giving 40; the next position, beyond the
        // 32-bit range, is even and gives 30.
        Assert.Equal([40, 30, 40, 30, 40, 30, 40, 30, 40], w.Prizes.GetNextUnlocks());
    }

    /// <summary>
    /// Rounding comes last, on the whole product: 1.5 × 1 × 5 = 7.5 pays 8, where rounding the
    /// factor first would pay 10. Products below zero pay 0 and those too large stop at
    /// int.MaxValue, also when the visits plus one no longer fit in 32 bits.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1, 25, 75)]
    [InlineData(1.5f, 0, 5, 8)]
    [InlineData(0.5f, 0, 5, 2)]
    [InlineData(2.5f, 0, 1, 2)]
    [InlineData(3.5f, 0, 1, 4)]
    [InlineData(1f, 4, 10, 50)]
    [InlineData(-2f, 0, 10, 0)]
    [InlineData(1f, 0, -10, 0)]
    [InlineData(1e9f, 9, 1000, int.MaxValue)]
    [InlineData(1f, int.MaxValue, 2, int.MaxValue)]
    public void A_prize_is_the_factor_times_the_visits_plus_one_times_its_base_rounded_half_to_even(float scalar, int visits, int prize, int paid)
    {
        using var w = Launch(s => s.prizeOrderScalar = scalar);
        Zorvan.SetInt(BucketGameplaySubmodule.VISITS_TO_PRIZE_BOX_SCREEN, visits);

        Assert.Equal(paid, w.Prizes.GetPrizeAmountScaled(prize));
    }

    // With [4, 1, 7]: the visit count picks the entry, wrapping back by the repeat once past the end.
    [Theory]
    [InlineData(new[] { 4, 1, 7 }, 1, 0, 4)]
    [InlineData(new[] { 4, 1, 7 }, 1, 2, 7)]
    [InlineData(new[] { 4, 1, 7 }, 1, 3, 7)]
    [InlineData(new[] { 4, 1, 7 }, 2, 3, 1)]
    [InlineData(new[] { 4, 1, 7 }, 2, 4, 7)]
    [InlineData(new[] { 4, 1, 7 }, 0, 3, 7)]
    [InlineData(new[] { 4, 1, 7 }, -2, 3, 7)]
    [InlineData(new[] { 4, 1, 7 }, 2, int.MaxValue, 1)]
    [InlineData(new int[0], 1, 0, null)]
    [InlineData(null, 1, 0, null)]
    public void The_cosmetic_opening_number_of_a_visit_comes_from_the_box_order_and_none_without_one(int[]? order, int repeat, int visits, int? expected)
    {
        using var w = Launch(s =>
        {
            s.cosmeticUnlockOrder = order;
            s.repeatLastCosmeticUnlockOrder = repeat;
        });
        Zorvan.SetInt(BucketGameplaySubmodule.VISITS_TO_PRIZE_BOX_SCREEN, visits);

        // With a repeat of 2, visit count 3 steps back to index 1 and gives 1. An empty or missing
        // order gives null rather than 0, since 0 is itself a valid opening number.
        Assert.Equal(expected, w.Prizes.GetCosmeticUnlockNumber());
    }

    [Theory]
    [InlineData(true, 3, true)]
    [InlineData(true, 7, true)]
    [InlineData(true, 2, false)]
    [InlineData(false, 3, false)]
    public void The_box_opens_with_three_keys_when_it_is_on_and_otherwise_answers_the_caller_at_once(bool enabled, int keys, bool opens)
    {
        using var w = Launch(s => s.enabled = enabled);
        Zorvan.SetInt(BucketGameplaySubmodule.PRIZE_BOX_KEYS, keys);
        var called = 0;

        Assert.Equal(opens, w.Prizes.TryDoUnlockFlow(() => called++));

        // No frame is stepped in between, so a refusal must run the callback inside the call; when
        // the box opens, the callback has to wait for the closing.
        Assert.Equal(opens ? 0 : 1, called);
        Assert.Equal(opens, PopUpPrizeBox.IsShowing());
        Assert.Equal(opens, w.Box is not null);
    }

    /// <summary>
    /// Unlike a refusal for too few keys, this one returns false without running the callback, so a
    /// caller cannot read false as a sign that it was called back.
    /// </summary>
    [Fact]
    public void A_second_opening_while_the_box_shows_is_refused_and_its_callback_never_runs()
    {
        using var w = Launch();
        var box = w.Open();
        var second = 0;

        Assert.False(w.Prizes.TryDoUnlockFlow(() => second++));
        box.OnClosePrizePopUpPressed();
        w.Meta.Headless.RunUntil(() => w.Callbacks > 0, 120, "the box closing");
        // Ten frames more give a late second callback the chance to show up before the counts are
        // compared.
        w.Meta.Step(10);

        Assert.Equal((0, 1), (second, w.Callbacks));
        Assert.False(PopUpPrizeBox.IsShowing());
    }
}
