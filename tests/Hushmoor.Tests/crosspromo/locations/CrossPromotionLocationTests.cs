using Platform.Prefs;
using ZVCore;
using ZVCore.SaveData;
using ZVCrossPromotion.CrossPromotion;
using static Hushmoor.Tests.CrossPromo.Locations.LocationWorld;

namespace Hushmoor.Tests.CrossPromo.Locations;

/// <summary>The show rules of a location across runs of one install, as tables: one letter a run or a call, Y for yes.</summary>
public sealed class CrossPromotionLocationTests
{
    // Each run asks the boots rule twice: the second call of a run answers as the first did.
    [Theory]
    [InlineData("{\"bootsBeforeFirst\": 2, \"bootsBetween\": 3}", "NNYNNNY")]
    [InlineData("", "YYYY")]
    [InlineData("{\"bootsBetween\": 1}", "YNYNY")]
    [InlineData("{\"bootsBeforeFirst\": 1}", "NYYY")]
    public void The_boots_rule_counts_runs_since_the_last_show(string settings, string expected)
    {
        var answers = "";
        EachRun(expected.Length, (run, _) =>
        {
            run.Reply([Ad("ad", Place(CrossPromotionTypes.BOOT_INTERS, settings))], Place(CrossPromotionTypes.BOOT_INTERS, settings));
            var location = run.Location(CrossPromotionTypes.BOOT_INTERS);
            var first = location.CanShow_BootsBetween();
            Assert.Equal(first, location.CanShow_BootsBetween());
            answers += first ? "Y" : "N";
        });

        Assert.Equal(expected, answers);
    }

    // "?" asks the ads-between rule, "+" counts an ad of another kind, "|" starts a new run.
    [Theory]
    [InlineData("{\"adsBeforeFirst\": 2, \"adsBetween\": 1}", "?+?+??+?", "NNYNY")]
    [InlineData("", "??+?", "YYY")]
    [InlineData("{\"adsBetween\": 1, \"minimumAdsBeforePerSession\": 2}", "?+?|+?+?", "YNNY")]
    public void The_ads_between_rule_counts_ads_since_the_last_show_and_in_this_run(string settings, string script, string expected)
    {
        var answers = "";
        var place = Place(CrossPromotionTypes.BANNER, settings);
        var runs = script.Split('|');
        EachRun(runs.Length, (run, index) =>
        {
            run.Reply([Ad("ad", place)], place);
            var location = run.Location(CrossPromotionTypes.BANNER);
            foreach (var step in runs[index])
            {
                if (step == '+')
                    location.IncreaseAdsBetweenCounter();
                else
                    answers += location.CanShow_AdsBetween() ? "Y" : "N";
            }
        });

        Assert.Equal(expected, answers);
    }

    [Theory]
    [InlineData("{\"timeBefore\": 2000}", 1.9f, false)]
    [InlineData("{\"timeBefore\": 2000}", 2.1f, true)]
    [InlineData("", 0f, true)]
    public void The_time_rule_waits_its_milliseconds_since_the_app_started(string settings, float seconds, bool expected)
    {
        using var run = Launch();
        var place = Place(CrossPromotionTypes.AMBIENT, settings);
        run.Reply([Ad("ad", place)], place);
        if (seconds > 0)
            run.Headless.RunFor(seconds);

        Assert.Equal(expected, run.Location(CrossPromotionTypes.AMBIENT).CanShow_TimeBefore());
    }

    [Fact]
    public void Without_loop_list_the_index_runs_past_the_end_until_the_ads_change_which_starts_the_next_run_at_the_first()
    {
        var place = Place(CrossPromotionTypes.AMBIENT, "{\"loopList\": false}");
        var two = new[] { Ad("a", place), Ad("b", place) };
        var shows = new List<(int Index, bool CanShow)>();
        EachRun(4, (run, index) =>
        {
            run.Reply(index < 2 ? two : [Ad("a", place), Ad("c", place)], place);
            var location = run.Location(CrossPromotionTypes.AMBIENT);
            shows.Add((location.Index, location.CanShow()));
            if (index == 0)
            {
                location.BumpIndex();
                location.BumpIndex();
                shows.Add((location.Index, location.CanShow()));
            }
        });

        // Run 3 brings another list: it still stands past the end, and saves 0 for run 4.
        Assert.Equal([(0, true), (2, false), (2, false), (2, false), (0, true)], shows);
    }

    [Fact]
    public void With_loop_list_the_index_wraps_to_the_first_ad_and_is_saved()
    {
        EachRun(2, (run, index) =>
        {
            var place = Place(CrossPromotionTypes.AMBIENT, "{\"loopList\": true}");
            run.Reply([Ad("a", place), Ad("b", place)], place);
            var location = run.Location(CrossPromotionTypes.AMBIENT);
            if (index == 0)
            {
                Assert.Equal(1, location.BumpIndex());
                Assert.Equal(0, location.BumpIndex());
                Assert.Equal(1, location.BumpIndex());
            }
            else
            {
                Assert.Equal(1, location.Index);
                Assert.True(location.CanShow());
            }
        });
    }

    // Days since the first run of a location that resets daily; from the second run on, Y where the run
    // saved index 0 for the next one. The first run sees a new ad list, so its day is not checked at all,
    // and the first check ever (the second run) is no new day.
    [Theory]
    [InlineData(new[] { 0, 1 }, "N")]
    [InlineData(new[] { 0, 0, 1 }, "NY")]
    [InlineData(new[] { 0, 0, 365 }, "NN")]
    [InlineData(new[] { 0, 0, 1, 1, 2 }, "NYNY")]
    public void A_daily_reset_location_starts_the_run_after_a_new_day_of_the_year_at_its_first_ad(int[] days, string expected)
    {
        var resets = "";
        var store = new MemoryPreferences();
        var folder = Directory.CreateTempSubdirectory("hushmoor-days-").FullName;
        var place = Place(CrossPromotionTypes.AMBIENT, "{\"loopList\": false}", dailyReset: true);
        for (var i = 0; i < days.Length; i++)
        {
            // 2026 is no leap year: 365 days on is the same day of the year.
            var run = Launch(store, folder, START_MS + days[i] * 86_400_000L + 12 * 3_600_000L);
            run.Reply([Ad("a", place), Ad("b", place)], place);
            var saved = Zorvan.GetInt(BucketCrossPromotion.PROMOTION_INDEX, -1, CrossPromotionTypes.AMBIENT);
            if (i > 0)
                resets += saved == 0 ? "Y" : "N";
            // The run's own index is left as it was: it started at the index of the run before.
            Assert.Equal(i == 0 ? 0 : 1, run.Location(CrossPromotionTypes.AMBIENT).Index);
            Zorvan.SetInt(BucketCrossPromotion.PROMOTION_INDEX, 1, CrossPromotionTypes.AMBIENT);
            Zorvan.Save();
            run.Headless.Dispose();
        }
        Directory.Delete(folder, recursive: true);

        Assert.Equal(expected, resets);
    }

    [Fact]
    public void On_a_run_whose_ad_list_changed_the_day_marker_is_left_alone()
    {
        var place = Place(CrossPromotionTypes.AMBIENT, "", dailyReset: true);
        EachRun(2, (run, index) =>
        {
            run.Reply(index == 0 ? [Ad("a", place)] : [Ad("b", place)], place);
            var day = Zorvan.GetInt(BucketCrossPromotion.PROMOTION_DAY, -1, CrossPromotionTypes.AMBIENT);
            Assert.Equal(-1, day);
        });
    }

    [Theory]
    [InlineData("{\"adsBetween\": 2.5}")]
    [InlineData("{\"adsBetween\": \"2\"}")]
    [InlineData("{\"adsBetween\": 30000000000}")]
    [InlineData("{\"adsBetween\": null}")]
    [InlineData("{\"loopList\": 1}")]
    public void A_custom_setting_of_another_type_reads_as_its_fallback(string settings)
    {
        using var run = Launch();
        var place = Place(CrossPromotionTypes.BANNER, settings);
        run.Reply([Ad("ad", place)], place);
        var location = run.Location(CrossPromotionTypes.BANNER);

        Assert.Equal(0, location.GetIntParam(CrossPromotionLocation.EXTRAPARAM_ADSBETWEEN));
        Assert.False(location.GetBoolParam(CrossPromotionLocation.EXTRAPARAM_LOOPLIST));
        Assert.True(location.CanShow_AdsBetween());
    }

    [Fact]
    public void An_ad_reads_its_picture_below_the_content_base_and_only_as_a_plain_path()
    {
        using var run = Launch();
        ZVCore.Utils.ContentDelivery.Configure("https://cdn.hushmoor.example/");
        var place = Place(CrossPromotionTypes.AMBIENT, "{\"delayBeforeClose\": 2500}");
        run.Reply([Ad("a", place, image: "crosspromotion/a.png"), Ad("b", place, image: "https://elsewhere.example/b.png")], place);
        var location = run.Location(CrossPromotionTypes.AMBIENT);

        Assert.Equal("https://cdn.hushmoor.example/crosspromotion/a.png", location.GetImage());
        location.BumpIndex();
        location.UpdateAd();
        Assert.Null(location.GetImage());
        Assert.Equal(2.5f, location.GetDelayBeforeClose());
    }

    /// <summary>Runs the install <paramref name="runs"/> times on one store and folder.</summary>
    private static void EachRun(int runs, Action<LocationWorld, int> body)
    {
        var run = Launch();
        try
        {
            for (var i = 0; i < runs; i++)
            {
                if (i > 0)
                    run = run.Relaunch();
                body(run, i);
            }
        }
        finally
        {
            run.Dispose();
        }
    }
}
