/*
 * Covers the date and time helpers and the application version helpers. Tests that depend on the
 * current time create a headless world and set its clock first, so the results do not hang on the
 * machine's date; the others pass their input directly. Dates are treated as UTC throughout. The
 * version tests cover cutting, padding and numeric comparison.
 */
using System.Globalization;
using Platform.Testing;
using ZVCore.Utils;

namespace Hushmoor.Tests.Core.Data;

public sealed class TimeAndVersionTests
{
    private static readonly long s_fifthOfMarch2021 = new DateTimeOffset(2021, 3, 5, 13, 30, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    [Fact]
    public void Epoch_time_comes_from_the_world_clock()
    {
        using var world = HeadlessWorld.Create();

        world.Clock.SetEpochMilliseconds(1999);
        // 1999 ms counts as 1 second because the part below a full second is dropped, not rounded.
        Assert.Equal(1999, TimeUtils.GetEpochTimeMills());
        Assert.Equal(1, TimeUtils.GetEpochTimeSeconds());

        world.Step(60);
        Assert.Equal(2, TimeUtils.GetEpochTimeSeconds());
    }

    /// <summary>
    /// The 2021 row is midnight, 1614902400 seconds, plus one. A day before 1970 gives 0 instead of
    /// a negative time.
    /// </summary>
    [Theory]
    [InlineData(1970, 1, 1, 1000L)]
    [InlineData(2021, 3, 5, 1614902401000L)]
    [InlineData(1969, 12, 31, 0L)]
    public void A_day_is_one_second_past_its_utc_midnight(int year, int month, int day, long expected)
        => Assert.Equal(expected, TimeUtils.GetTimeMills(year, month, day));

    /// <summary>
    /// 2026-01-04 is a Sunday, day 0, so an offset of -1 must wrap to 6, Saturday. Ten days back
    /// from Wednesday, day 3, is -7, which wraps to 0, Sunday.
    /// </summary>
    [Theory]
    [InlineData("2026-01-04", -1, DayOfWeek.Saturday)]
    [InlineData("2026-01-03", 1, DayOfWeek.Sunday)]
    [InlineData("2026-01-07", 6, DayOfWeek.Tuesday)]
    [InlineData("2026-01-07", -10, DayOfWeek.Sunday)]
    public void The_weekday_wraps_round_the_week(string today, int offset, DayOfWeek expected)
    {
        using var world = HeadlessWorld.Create();
        world.Clock.SetEpochMilliseconds(DateTimeOffset.Parse(today + "T12:00:00Z", CultureInfo.InvariantCulture).ToUnixTimeMilliseconds());

        Assert.Equal(expected, TimeUtils.GetDayOfTheWeek(offset));
    }

    [Fact]
    public void Date_texts_show_the_utc_day()
    {
        // The month name depends on the current culture, so the test sets one and puts the old one
        // back even if an assertion fails.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-GB");
            Assert.Equal("5 March 2021", TimeUtils.GetDateStringFromEpochTime(s_fifthOfMarch2021));
            Assert.Equal("5.03.21", TimeUtils.GetDateStringAsNumberFormatFromEpochTime(s_fifthOfMarch2021));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        var date = TimeUtils.GetDateTimeFromEpochTime(s_fifthOfMarch2021);
        Assert.Equal(DateTimeKind.Utc, date.Kind);
        Assert.Equal(13, date.Hour);
    }

    [Fact]
    public void A_date_converts_to_epoch_time_as_if_it_were_utc_rounding_half_to_even()
    {
        // The Local kind is ignored and 13:30 is taken as UTC; converting it would make the result
        // depend on the machine's time zone.
        var local = new DateTime(2021, 3, 5, 13, 30, 0, DateTimeKind.Local);

        Assert.Equal(s_fifthOfMarch2021, TimeUtils.ConvertDateTimeToEpochTime(local));
        // 5,000 ticks are 0.5 ms and round to 0, while 15,000 ticks are 1.5 ms and round to 2:
        // halves go to the even neighbour.
        Assert.Equal(0, TimeUtils.ConvertDateTimeToEpochTime(DateTime.UnixEpoch.AddTicks(5_000)));
        Assert.Equal(2, TimeUtils.ConvertDateTimeToEpochTime(DateTime.UnixEpoch.AddTicks(15_000)));
        Assert.Equal(1.5, TimeUtils.MillisecondsToSeconds(1500));
    }

    /// <summary>
    /// Depth 0 still yields the first component, and a depth beyond the four real ones is filled
    /// with zeros.
    /// </summary>
    [Theory]
    [InlineData(0, "1")]
    [InlineData(2, "1.3")]
    [InlineData(4, "1.3.7.2077")]
    [InlineData(6, "1.3.7.2077.0.0")]
    public void The_version_is_cut_or_padded_to_a_depth(int depth, string expected)
    {
        Assert.Equal("1.3.7.2077", ZVCore.Utils.Application.GetApplicationVersion());
        Assert.Equal(expected, ZVCore.Utils.Application.GetApplicationVersion(depth));
    }

    /// <summary>
    /// As text "1.3.10" would sort before "1.3.7"; as numbers 7 is below 10. In the last row "x"
    /// ranks below 1, which settles the order before the 9 is reached.
    /// </summary>
    [Theory]
    [InlineData("1.3.7", "1.3.10", true)]
    [InlineData("1.3.10", "1.3.7", false)]
    [InlineData("1.3.7", "1.3.7", false)]
    [InlineData("1.3", "1.3.1", true)]
    [InlineData("1.3.1", "1.3", false)]
    [InlineData("1.x.9", "1.1", true)]
    public void Versions_compare_component_by_component_as_numbers(string version, string other, bool precedes)
        => Assert.Equal(precedes, ZVCore.Utils.Application.PrecedesVersion(version, other));
}
