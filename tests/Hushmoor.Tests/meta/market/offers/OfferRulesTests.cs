/*
 * Checks which special offer the manager picks for a location, and when it refuses to show one.
 * Most tests launch an OfferWorld, give its manager offers built by Make, bring about a state such
 * as later boots, a moved clock or a lost connection, and then ask the manager.
 * FindValidSpecialOfferAtLocation answers without opening a pop-up, while ShowAndClose and
 * TryShowSpecialOfferAtLocation really show the offer and so change the saved counts and times.
 * Those saved values live in the preferences and outlast a relaunch, but the offer list does not
 * and has to be given again.
 */
using Platform;
using Platform.UI;
using ZVCore;
using ZVCore.SaveData;
using ZVCore.UI;
using ZVMarket;
using static Hushmoor.Tests.Meta.Market.Offers.TestOffers;

namespace Hushmoor.Tests.Meta.Market.Offers;

/// <summary>Which offer is chosen at a location: repeat counts, cool-downs, triggers, locations, pictures, the connection.</summary>
public sealed class OfferRulesTests
{
    /// <summary>
    /// Timers and triggers count in milliseconds, like the clock, so an hour is 3,600,000.
    /// </summary>
    private const long MINUTE = 60_000;
    private const long HOUR = 60 * MINUTE;

    /// <summary>
    /// With a repeat count of 2, tries one to three show the offer and four to six return null. At
    /// -1 all six tries show it, so the 6 is the number of tries and not a limit.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(-1, 6)]
    public void An_offer_shows_one_time_more_than_its_repeat_count_and_without_limit_at_minus_one(int repeat, int showings)
    {
        using var w = OfferWorld.Launch();
        w.Offer(Make("once", repeat: repeat));

        // Each pop-up is closed before the next try, so a refusal comes from the repeat count and
        // not from a pop-up still open.
        var shown = Enumerable.Range(0, 6).Count(_ => w.ShowAndClose() is not null);

        Assert.Equal(showings, shown);
        // Refused tries must not raise the saved count.
        Assert.Equal(showings, OfferWorld.ShownCount("once"));
    }

    /// <summary>
    /// All three waits have to be over together. In the second row a new session has come but only
    /// about 30 of the 60 seconds have passed, so the offer stays back; at 61 seconds it returns.
    /// </summary>
    [Theory]
    // A minute and a session: not again in the same session, even a minute on; in the next once the minute has passed.
    [InlineData(MINUTE, 0, 1, 0, 0, 61, false)]
    [InlineData(MINUTE, 0, 1, 0, 1, 30, false)]
    [InlineData(MINUTE, 0, 1, 0, 1, 61, true)]
    [InlineData(MINUTE, 0, 1, 1, 0, 61, true)]
    [InlineData(MINUTE, 0, 1, 1, 0, 30, false)]
    // Boots: sessions of the same boot do not count.
    [InlineData(0, 2, 0, 0, 5, 0, false)]
    [InlineData(0, 2, 0, 1, 0, 0, false)]
    [InlineData(0, 2, 0, 2, 0, 0, true)]
    // Sessions: a new boot opens one too.
    [InlineData(0, 0, 3, 0, 2, 0, false)]
    [InlineData(0, 0, 3, 1, 1, 0, false)]
    [InlineData(0, 0, 3, 1, 2, 0, true)]
    [InlineData(0, 0, 0, 0, 0, 0, true)]
    public void After_a_showing_an_offer_waits_out_its_timer_boots_and_sessions(
        long timer, int boots, int sessions, int laterBoots, int laterSessions, int laterSeconds, bool valid)
    {
        var offer = Make("cooling", cooldownTimer: timer, cooldownBoots: boots, cooldownSessions: sessions);
        // Not a using declaration, because Relaunch disposes the current world and returns
        // another. The finally block disposes whichever one is held last.
        var w = OfferWorld.Launch();
        try
        {
            w.Offer(offer);
            Assert.Equal("cooling", w.ShowAndClose());

            for (var i = 0; i < laterBoots; i++)
            {
                // The new launch starts with an empty manager, so the offer is given again. Its
                // last showing is still known from the shared preferences.
                w = w.Relaunch();
                w.Offer(offer);
            }
            // These sessions add to those the boots opened: one boot and two new sessions make the
            // three that the passing sessions row needs.
            for (var i = 0; i < laterSessions; i++)
                w.NewSession();
            w.Later(laterSeconds * 1000L);

            Assert.Equal(valid, w.Manager.FindValidSpecialOfferAtLocation("home") is not null);
        }
        finally
        {
            w.Dispose();
        }
    }

    /// <summary>
    /// Triggers are type:value pairs parted by commas. For "boot_count:0,level:999" the boot
    /// trigger passes and the unknown one follows it; in "level:0,boot_count:0" the unknown one
    /// comes first, with nothing passed before it, and the offer fails. A known trigger that fails
    /// still rejects the offer after one that passed, as "boot_count:0,boot_count:2" does on boot
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("boot_count:3", 1, false)]
    [InlineData("boot_count:3", 2, false)]
    [InlineData("boot_count:3", 3, true)]
    [InlineData("boot_count:3", 4, true)]
    [InlineData(":0", 3, false)]
    [InlineData("level:0", 3, false)]
    [InlineData("boot_count:0,level:999", 1, true)]
    [InlineData("boot_count:0,:999", 1, true)]
    [InlineData("level:0,boot_count:0", 1, false)]
    [InlineData("boot_count:0,boot_count:2", 1, false)]
    [InlineData("", 3, false)]
    public void Triggers_all_pass_in_order_and_an_unknown_type_rides_on_a_passing_one(string triggers, int boot, bool valid)
    {
        var offer = Make("gated", triggers);
        var w = OfferWorld.Launch();
        try
        {
            // Launch was already boot 1, so the count starts at 1: boot 3 takes two relaunches.
            for (var i = 1; i < boot; i++)
                w = w.Relaunch();
            w.Offer(offer);

            // Guards the set-up: without the intended boot number the result below would prove
            // nothing.
            Assert.Equal(boot, Umbrella.Core!.GetUseStats()!.GetNumberOfBoots());
            Assert.Equal(valid, w.Manager.FindValidSpecialOfferAtLocation("home") is not null);
        }
        finally
        {
            w.Dispose();
        }
    }

    /// <summary>
    /// The readings that Set can bring about, one for each trigger type tested below.
    /// </summary>
    public enum Statistic
    {
        Boots,
        Sessions,
        SinceInstall,
        SinceSessionStart,
        Interstitials,
        SinceLastOffer,
    }

    [Theory]
    [InlineData(Statistic.Boots, SpecialOfferManager.TRIGGER_TYPE_BOOT_COUNT, 7)]
    [InlineData(Statistic.Sessions, SpecialOfferManager.TRIGGER_TYPE_SESSION_COUNT, 12)]
    [InlineData(Statistic.SinceInstall, SpecialOfferManager.TRIGGER_TYPE_TIME_SINCE_INSTALL, 3 * HOUR)]
    [InlineData(Statistic.SinceSessionStart, SpecialOfferManager.TRIGGER_TYPE_TIME_SINCE_SESSION_START, 5 * MINUTE)]
    [InlineData(Statistic.Interstitials, SpecialOfferManager.TRIGGER_INTERSTITIALS_WATCHED, 4)]
    [InlineData(Statistic.SinceLastOffer, SpecialOfferManager.TRIGGER_TYPE_TIME_SINCE_LAST_OFFER, HOUR)]
    public void Each_trigger_type_passes_from_its_statistic_reaching_the_value(Statistic statistic, string type, long value)
    {
        using var w = OfferWorld.Launch();
        w.Offer(Make("stat", $"{type}:{value}"));

        // Tries one below, exactly at and one above the value, so the limit itself counts as
        // reached: for seven boots, 6 fails while 7 and 8 pass. No frame runs between Set and the
        // query, which keeps the time readings exact to the millisecond.
        foreach (var (reading, valid) in new[] { (value - 1, false), (value, true), (value + 1, true) })
        {
            Set(w, statistic, reading);
            // Compared inside Assert.True so that a failure can name the trigger type and the
            // reading.
            Assert.True(valid == (w.Manager.FindValidSpecialOfferAtLocation("home") is not null), $"{type} at {reading}");
        }
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0L, false)]
    [InlineData(59L, false)]
    [InlineData(60L, true)]
    public void A_time_since_last_offer_trigger_passes_before_any_showing_and_an_hour_after_one(long? minutesAfterAShowing, bool valid)
    {
        using var w = OfferWorld.Launch();
        // The second offer is kept to game_over, so it can start the wait but can never be the
        // answer at home.
        w.Offer(Make("later", $"time_since_last_offer:{HOUR}", locations: "home"), Make("other", locations: "game_over"));
        if (minutesAfterAShowing is { } minutes)
        {
            // Any offer's showing counts, wherever it showed.
            Assert.Equal("other", w.ShowAndClose(SpecialOfferLocations.LOCATION_GAME_OVER));
            w.Later(minutes * MINUTE);
        }
        else
        {
            // With no showing yet the saved time reads 0, and the trigger passes all the same.
            Assert.Equal(0, OfferWorld.SavedLong(BucketSpecialOffer.LAST_OFFER_TIME));
        }

        Assert.Equal(valid ? "later" : null, w.Manager.FindValidSpecialOfferAtLocation("home")?.objectID);
    }

    /// <summary>
    /// The "[]" text is only a marker that the test turns into an empty array. Several locations
    /// are parted by commas, and matching respects case, so "Home" does not allow "home".
    /// </summary>
    [Theory]
    [InlineData(null, "home", true)]
    [InlineData(null, "level_complete", true)]
    [InlineData(null, "game_over", true)]
    [InlineData("[]", "home", true)]
    [InlineData("[]", "game_over", true)]
    [InlineData("game_over", "game_over", true)]
    [InlineData("game_over", "home", false)]
    [InlineData("game_over", "level_complete", false)]
    [InlineData("home,game_over", "game_over", true)]
    [InlineData("Home", "home", false)]
    public void An_offer_without_locations_shows_anywhere_and_one_with_them_only_there(string? locations, string location, bool valid)
    {
        using var w = OfferWorld.Launch();
        var offer = Make("placed", locations: locations == "[]" ? null : locations);
        // An empty array, as a document may hold one, is the same as none.
        if (locations == "[]")
            offer.locations = [];
        w.Offer(offer);

        Assert.Equal(valid, w.Manager.FindValidSpecialOfferAtLocation(location) is not null);
    }

    [Fact]
    public void An_offer_whose_picture_has_not_arrived_is_passed_over_for_the_next_and_taken_once_it_has()
    {
        using var w = OfferWorld.Launch();
        // No content base here, so nothing is downloaded; the picture is stored as a download would.
        w.Offer(Make("pictured", image: "offers/lantern.png"), Make("plain"));

        // The first offer in the list would win, but it names a picture that is not there yet.
        Assert.Equal("plain", w.Manager.FindValidSpecialOfferAtLocation("home")?.objectID);

        var picture = new Texture2D(4, 3);
        // Pictures are kept under the offer's objectID, so the key has to equal the id given to
        // Make.
        w.Manager.AddImageForID("pictured", picture);
        Assert.Equal("pictured", w.Manager.FindValidSpecialOfferAtLocation("home")?.objectID);
        Assert.True(w.Manager.TryShowSpecialOfferAtLocation("home", false));
        // Checks for the very same texture object, not merely one of equal size.
        Assert.Same(picture, OfferWorld.Open!.m_mainImage!.Texture);
    }

    [Fact]
    public void A_new_offer_list_replaces_the_old_one_and_the_pictures_stay()
    {
        using var w = OfferWorld.Launch();
        w.Offer(Make("first", image: "offers/a.png"), Make("second"));
        w.Manager.AddImageForID("first", new Texture2D(2, 2));

        // The offer "first" comes back in the new list without its picture being added again.
        w.Offer(Make("third", locations: "game_over"), Make("first", image: "offers/a.png"));

        Assert.Equal(["third", "first"], w.Manager.SpecialOffers.Select(o => o.objectID));
        // The offer "third" stands earlier but is only for game_over. That leaves "first", which
        // is valid only if its picture outlived the change of list.
        Assert.Equal("first", w.Manager.FindValidSpecialOfferAtLocation("home")?.objectID);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    public void Over_an_open_pop_up_an_offer_shows_only_when_the_caller_allows_it(bool popUpOpen, bool allowOverOtherPopup, bool shown)
    {
        using var w = OfferWorld.Launch();
        w.Offer(Make("over"));
        // Makes sure the rows without an open pop-up really start with none.
        Assert.False(PopUpBase.IsTherePopupActive());
        if (popUpOpen)
            Umbrella.Core!.ShowPopUpInfo(null);

        // The query follows the rule of a caller that does not show over others.
        Assert.Equal(!popUpOpen, w.Manager.CanShowSpecialOfferAtLocation("home"));

        // Has to come after the query above, because the offer's own pop-up would then count as an
        // open one.
        Assert.Equal(shown, w.Manager.TryShowSpecialOfferAtLocation("home", allowOverOtherPopup));
        Assert.Equal(shown, OfferWorld.Open is not null);
        Assert.Equal(shown ? 1 : 0, OfferWorld.ShownCount("over"));
    }

    [Fact]
    public void Without_internet_no_offer_is_valid_or_shown_and_with_it_back_the_same_offer_is()
    {
        using var w = OfferWorld.Launch();
        w.Offer(Make("online"));
        w.SetOnline(false);

        Assert.Null(w.Manager.FindValidSpecialOfferAtLocation("home"));
        Assert.False(w.Manager.CanShowSpecialOfferAtLocation("home"));
        // Showing over others is allowed here, so only the missing connection can refuse.
        Assert.False(w.Manager.TryShowSpecialOfferAtLocation("home", true));
        Assert.Equal(0, OfferWorld.ShownCount("online"));

        // The offer is not given again: being refused offline neither removed it nor used up a
        // showing.
        w.SetOnline(true);
        Assert.True(w.Manager.CanShowSpecialOfferAtLocation("home"));
        Assert.True(w.Manager.TryShowSpecialOfferAtLocation("home", true));
    }

    /// <summary>
    /// States of the manager's delegate and of the pop-up template it holds. NoTemplate leaves the
    /// field null, while DestroyedTemplate leaves a reference to an object already destroyed, which
    /// has to be refused as well.
    /// </summary>
    public enum Template
    {
        NoDelegate,
        NoTemplate,
        DestroyedTemplate,
        SceneTemplate,
    }

    [Theory]
    [InlineData(Template.NoDelegate, false)]
    [InlineData(Template.NoTemplate, false)]
    [InlineData(Template.DestroyedTemplate, false)]
    [InlineData(Template.SceneTemplate, true)]
    public void An_offer_is_shown_only_from_a_live_template_of_the_delegate(Template template, bool shown)
    {
        using var w = OfferWorld.Launch();
        // A manager of its own, because the delegate is passed to Initialise and the world's
        // manager already has one.
        var manager = new SpecialOfferManager();
        manager.Initialise(new ProductManager(), template == Template.NoDelegate ? null : w.Market);
        manager.SetSpecialOffers([Make("templated")]);
        if (template == Template.NoTemplate)
        {
            // Changed after Initialise and still expected to count, so the manager has to look the
            // template up when it shows an offer.
            w.Market.m_prefabSpecialOffer = null;
        }
        else if (template == Template.DestroyedTemplate)
        {
            // A copy takes the field's place and is destroyed, so the scene's own template stays
            // whole.
            w.Market.m_prefabSpecialOffer = EngineObject.Instantiate(w.Market.m_prefabSpecialOffer!);
            EngineObject.Destroy(w.Market.m_prefabSpecialOffer);
            // Destruction is completed by running a frame, so the showing below meets a template
            // that is really gone.
            w.Boot.Headless.Step();
        }

        Assert.Equal(shown, manager.TryShowSpecialOfferAtLocation("home", true));
        Assert.Equal(shown, OfferWorld.Open is not null);
        Assert.Equal(shown ? 1 : 0, OfferWorld.ShownCount("templated"));
    }

    /// <summary>
    /// Makes one statistic read as the given value. Counts are written straight into the saved
    /// data. Elapsed times are made by moving one end of the span: the saved start for the install
    /// and the last offer, the clock for the session.
    /// </summary>
    private static void Set(OfferWorld w, Statistic statistic, long value)
    {
        var core = Umbrella.Core!;
        var stats = core.GetUseStats()!;
        switch (statistic)
        {
            case Statistic.Boots:
                core.SetInt(BucketUseStats.BOOT_COUNT, (int)value);
                break;
            case Statistic.Sessions:
                core.SetInt(BucketUseStats.SESSION_COUNT, (int)value);
                break;
            case Statistic.Interstitials:
                core.SetInt(BucketUseStats.INTERSTITIALS_WATCHED, (int)value);
                break;
            case Statistic.SinceInstall:
                // Three hours since install means a saved time 10,800,000 ms before now.
                core.SetLong(BucketUseStats.INSTALL_TIME, w.Now - value);
                break;
            case Statistic.SinceSessionStart:
                // The session's start is left alone and the clock is set instead: five minutes
                // puts it 300,000 ms after the start. This shifts every other elapsed time too,
                // which is harmless with one statistic per launch.
                w.Boot.Headless.Clock.SetEpochMilliseconds(stats.GetSessionStartTime() + value);
                break;
            case Statistic.SinceLastOffer:
                core.SetLong(BucketSpecialOffer.LAST_OFFER_TIME, w.Now - value);
                break;
        }
    }
}
