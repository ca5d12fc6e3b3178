/*
 * Checks the arithmetic and formatting of a single upgrade's rules: cost and value by level, level
 * caps, the copy made from a settings record, and the display strings. UpgradeData is built
 * directly from small records, so no world, saved state or singleton is involved and the tests can
 * run in any order. A level goes in as a plain argument; a manual table is consulted before any
 * curve, and an internal cap limits the level used for the value but not the one used for the
 * cost.
 */
using ZVGameplay;

namespace Hushmoor.Tests.Meta.Upgrades;

public sealed class UpgradeDataTests
{
    /// <summary>
    /// Public because it is a parameter type of public test methods, which C# does not allow to be
    /// less accessible than the methods themselves.
    /// </summary>
    public enum Curve
    {
        Linear,
        Quadratic,
        Exponential,
    }

    [Theory]
    // Linear: the step is rounded to a whole number first, ties to even (2.5 -> 2, 3.5 -> 4, 0.5 -> 0).
    [InlineData(Curve.Linear, 100, 2.5f, 0, 100)]
    [InlineData(Curve.Linear, 100, 2.5f, 1, 102)]
    [InlineData(Curve.Linear, 100, 2.5f, 2, 104)]
    [InlineData(Curve.Linear, 100, 3.5f, 1, 104)]
    [InlineData(Curve.Linear, 100, 3.5f, 2, 108)]
    [InlineData(Curve.Linear, 100, 0.5f, 9, 100)]
    [InlineData(Curve.Linear, 10, 7.6f, 5, 50)]
    // Quadratic: initial + level² x increase, truncated.
    [InlineData(Curve.Quadratic, 50, 10f, 0, 50)]
    [InlineData(Curve.Quadratic, 50, 10f, 1, 60)]
    [InlineData(Curve.Quadratic, 50, 10f, 3, 140)]
    [InlineData(Curve.Quadratic, 50, 10f, 10, 1050)]
    [InlineData(Curve.Quadratic, 50, 2.5f, 3, 72)]
    // Exponential: initial x increase^level, truncated.
    [InlineData(Curve.Exponential, 100, 1.15f, 0, 100)]
    [InlineData(Curve.Exponential, 100, 1.15f, 1, 115)]
    [InlineData(Curve.Exponential, 100, 1.15f, 2, 132)]
    [InlineData(Curve.Exponential, 100, 1.15f, 5, 201)]
    [InlineData(Curve.Exponential, 100, 1.15f, 10, 404)]
    [InlineData(Curve.Exponential, 120, 1.2f, 3, 207)]
    public void Cost_follows_its_curve(Curve curve, long initial, float increase, int level, long expected)
    {
        // The linear rows show that rounding comes before multiplying: a step of 2.5 at level 2
        // gives 100 + 2 x 2 = 104, not 105, and 7.6 becomes 8, so 10 + 5 x 8 = 50. The other
        // curves drop the fraction at the end: 50 + 9 x 2.5 = 72.5 gives 72, and 120 x 1.2³ =
        // 207.36 gives 207.
        var data = new UpgradeData { m_cost = CostCurve(curve, initial, increase) };

        Assert.Equal(expected, data.GetCost(level));
    }

    [Theory]
    // Linear: no rounding of the step here.
    [InlineData(Curve.Linear, 12f, 0.5f, 0, 12f)]
    [InlineData(Curve.Linear, 12f, 0.5f, 4, 14f)]
    [InlineData(Curve.Linear, 12f, 0.5f, 16, 20f)]
    [InlineData(Curve.Linear, 1f, 2.5f, 2, 6f)]
    [InlineData(Curve.Quadratic, 1f, 0.5f, 3, 5.5f)]
    [InlineData(Curve.Quadratic, 2f, 0.25f, 10, 27f)]
    [InlineData(Curve.Exponential, 2f, 1.5f, 0, 2f)]
    [InlineData(Curve.Exponential, 2f, 1.5f, 3, 6.75f)]
    [InlineData(Curve.Exponential, 6f, 2f, 4, 96f)]
    public void Value_follows_its_curve(Curve curve, float initial, float increase, int level, float expected)
    {
        // No cap is set, so asking for the capped value changes nothing: level 16 still gives 12 +
        // 16 x 0.5 = 20.
        var data = new UpgradeData
        {
            m_value = new UpgradeValue
            {
                exponential = curve == Curve.Exponential,
                quadratic = curve == Curve.Quadratic,
                initialValue = initial,
                increaseValue = increase,
            },
        };

        // Compared to four decimals, since the powers are worked out in floating point.
        Assert.Equal(expected, data.GetValue(level, capped: true), 4);
    }

    [Fact]
    public void A_manual_table_replaces_the_curves_and_answers_past_its_end_with_its_last_entry()
    {
        // The curve flags are set on purpose to show that the table wins. At level 1 the
        // exponential cost would be 1 x 9 = 9 and the quadratic value 1 + 9 = 10, but the table
        // gives 25 (25.9 truncated) and 2.5. Level 7 is past the three entries and repeats the
        // last.
        var data = new UpgradeData
        {
            m_cost = new UpgradeCost { exponential = true, initialValue = 1, increaseValue = 9f, manualEntry = [10f, 25.9f, 40f] },
            m_value = new UpgradeValue { quadratic = true, initialValue = 1, increaseValue = 9f, manualEntry = [1.5f, 2.5f, 4f] },
        };

        Assert.Equal([10L, 25L, 40L, 40L], new[] { 0, 1, 2, 7 }.Select(data.GetCost));
        Assert.Equal([1.5f, 2.5f, 4f, 4f], new[] { 0, 1, 2, 7 }.Select(l => data.GetValue(l, true)));
    }

    [Fact]
    public void A_linear_cost_too_big_for_64_bits_stays_the_largest_cost_instead_of_turning_negative()
    {
        // The step of 4e18 fits in 64 bits by itself, but 3 x 4e18 = 1.2e19 is above the limit of
        // about 9.22e18. An unguarded multiplication could wrap to a negative cost, which any
        // balance would cover.
        var data = new UpgradeData { m_cost = new UpgradeCost { initialValue = 1000, increaseValue = 4e18f } };

        Assert.Equal(long.MaxValue, data.GetCost(3));
    }

    [Fact]
    public void A_plain_cap_shows_the_upgrade_maxed_out_from_its_maximum_level()
    {
        // The cap takes effect at level 5 itself, not one past it. GetValue does not apply it:
        // level 8 gives 10 + 8 = 18 even when the capped value is asked for.
        var data = new UpgradeData
        {
            m_levelCap = new UpgradeLevelCap { isCapped = true, maxLevel = 5 },
            m_value = new UpgradeValue { initialValue = 10f, increaseValue = 1f },
        };

        Assert.Equal([false, false, true, true], new[] { 0, 4, 5, 9 }.Select(data.IsAtLevelCap));
        // Only an internal cap holds the value back.
        Assert.Equal(18f, data.GetValue(8, capped: true));
    }

    [Fact]
    public void An_internal_cap_stops_the_value_at_its_maximum_level_while_the_cost_keeps_rising()
    {
        // An internal cap is never reported by IsAtLevelCap, not even at level 50. The value stays
        // at 10 + 5 = 15 from level 5 on when capped, and reaches 18 at level 8 when not, while
        // the cost goes on from 150 to 180.
        var data = new UpgradeData
        {
            m_levelCap = new UpgradeLevelCap { isCapped = true, cappedInternal = true, maxLevel = 5 },
            m_cost = new UpgradeCost { initialValue = 100, increaseValue = 10f },
            m_value = new UpgradeValue { initialValue = 10f, increaseValue = 1f },
        };

        Assert.False(data.IsAtLevelCap(5));
        Assert.False(data.IsAtLevelCap(50));
        Assert.Equal(data.GetValue(5, capped: true), data.GetValue(8, capped: true));
        Assert.Equal(18f, data.GetValue(8, capped: false));
        Assert.Equal(150, data.GetCost(5));
        Assert.Equal(180, data.GetCost(8));
    }

    [Fact]
    public void Built_from_settings_it_copies_the_record_and_keeps_its_defaults_where_the_record_is_silent()
    {
        // The record leaves out both formats, the unaffordable target and the decay data, so the
        // checks on those show the defaults. The computed numbers prove that the curve flags came
        // across: 50 + 9 x 10 = 140 and 2 x 1.5³ = 6.75.
        var data = UpgradeData.FromSettings(new ZVGameSettings.GameSettings.UpgradeSettings
        {
            upgradeName = "Upgrade.Speed.Name",
            order = 2,
            freeUpgradeAfterUpgrading = true,
            cost = new() { quadratic = true, initialValue = 50, increaseValue = 10f, videoRewardAdLocation = "freeUpgrade" },
            value = new() { exponential = true, initialValue = 2f, increaseValue = 1.5f },
            levelCapSettings = new() { isCapped = true, maxLevel = -3 },
        });

        Assert.Equal("Upgrade.Speed.Name", data.GetName());
        Assert.Equal("${0}", data.m_costFormat);
        Assert.Equal("{0}s", data.m_benefitFormat);
        Assert.Equal(2, data.m_order);
        Assert.True(data.m_freeUpgradeAfterUpgrading);
        Assert.Equal(140, data.GetCost(3));
        Assert.Equal(6.75f, data.GetValue(3, false));
        Assert.Equal("freeUpgrade", data.m_cost.videoRewardAdLocation);
        Assert.Equal(-1, data.m_cost.numberOfUpgradesUnaffordableBeforeFreeOffer);
        // A cap below 0 holds at 0; no decay data means no decay.
        Assert.Equal(0, data.m_levelCap.maxLevel);
        Assert.False(data.CanDecay());
        Assert.Null(data.m_decayData);
    }

    [Fact]
    public void Formats_put_the_number_in_and_a_broken_remote_format_shows_the_number_alone()
    {
        var data = new UpgradeData
        {
            m_cost = new UpgradeCost { initialValue = 12345 },
            m_value = new UpgradeValue { initialValue = 3f },
        };
        // The second argument is the number format applied before the text is put into the cost
        // format; "0" writes plain digits without grouping.
        Assert.Equal("$12345", data.GetCostFormatted(0, "0"));
        Assert.Equal("3s", data.GetValueFormatted(0));

        // {1} asks for a second argument that is not supplied, which makes string.Format throw.
        // The caller gets the bare number in place of an exception.
        data.m_costFormat = "cost {1}";
        Assert.Equal("12345", data.GetCostFormatted(0, "0"));
    }

    /// <summary>
    /// Linear has no flag of its own: it is what remains when both are false. At most one flag is
    /// set here, so these rows say nothing about which would win if both were.
    /// </summary>
    private static UpgradeCost CostCurve(Curve curve, long initial, float increase)
        => new()
        {
            exponential = curve == Curve.Exponential,
            quadratic = curve == Curve.Quadratic,
            initialValue = initial,
            increaseValue = increase,
        };
}
