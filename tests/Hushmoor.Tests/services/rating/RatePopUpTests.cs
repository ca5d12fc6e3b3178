/*
 * Opens the star pop-up over a started program with RatePopUpWorld and plays a person's taps on
 * it. Taps go to a button's place on the screen rather than to its handler, so a hidden button or
 * a lock layer on top matters as it does for a player. Time passes only through the frames a tap
 * or RunFor steps, which lets the tests stop just before and just after a delay. Closing takes
 * some frames, so tests that close the pop-up run until it is destroyed before they read its close
 * types or look for what is left.
 */
using Platform;
using Platform.Prefs;
using ZVCore.UI;
using ZVRating;
using ZVServer;

namespace Hushmoor.Tests.Services.Rating;

/// <summary>The star pop-up: the stars, the two ways a rating goes, and how the pop-up closes.</summary>
public sealed class RatePopUpTests
{
    [Fact]
    public void It_opens_asking_for_stars_with_no_button_and_its_record_open()
    {
        using var w = RatePopUpWorld.Open();

        Assert.Equal("Enjoying Hushmoor?", w.PopUp.m_title!.Value);
        Assert.Equal("Tap a star to rate us.", w.PopUp.m_content!.Value);
        Assert.False(w.ButtonShown);
        Assert.Equal("-----", w.Stars());
        // The analytics record exists from the opening on; it gets its close type only when the
        // pop-up closes.
        Assert.NotNull(w.PopUp.GetSchema());
    }

    [Fact]
    public void The_chosen_stars_fill_in_one_after_another_a_tenth_of_a_second_apart()
    {
        using var w = RatePopUpWorld.Open();

        w.TapStar(3);
        // The tap's frame and the one after it: the first star is lit, the second comes at 0.1 s.
        Assert.Equal("*----", w.Stars());
        w.RunFor(0.1f);
        Assert.Equal("**---", w.Stars());
        // Only the third star follows, however long the wait, because three were chosen.
        w.RunFor(0.2f);
        Assert.Equal("***--", w.Stars());

        // A new choice (a low rating may still change) empties them all and fills again from the first.
        w.TapStar(5);
        Assert.Equal("*----", w.Stars());
        // Four more stars at 0.1 s each need 0.4 s; the remaining 0.05 s is margin for the frame
        // steps.
        w.RunFor(0.45f);
        Assert.Equal("*****", w.Stars());
    }

    // With the default threshold of 4, three stars are a low rating and four a high one.
    [Theory]
    [InlineData(3, "Sorry to hear that. Tell us what we can do better!", "Send feedback", 1.5f)]
    [InlineData(4, "Thank you! Would you rate us in the store?", "Rate", 0f)]
    public void A_low_rating_offers_feedback_after_a_moment_and_a_high_one_the_store_at_once(int stars, string content, string button, float delay)
    {
        using var w = RatePopUpWorld.Open();

        w.TapStar(stars);
        Assert.Equal(content, w.PopUp.m_content!.Value);
        // The tap has already run its frames, so a high rating shows its button by now, while a
        // low one still waits.
        Assert.Equal(delay == 0f, w.ButtonShown);
        // For three stars this stops about 1.4 s after the tap, short of the 1.5 s, and the 0.15 s
        // that follows goes past it. So both sides of the delay are checked.
        w.RunFor(delay - 0.1f);
        Assert.Equal(delay == 0f, w.PopUp.Rated);
        w.RunFor(0.15f);

        Assert.True(w.ButtonShown);
        Assert.True(w.PopUp.Rated);
        Assert.Equal(button, w.PopUp.m_buttonText!.Value);
        Assert.Equal(stars, w.PopUp.Rating);
    }

    [Fact]
    public void A_low_rating_may_still_change_in_its_moment_and_a_high_one_stays()
    {
        using var w = RatePopUpWorld.Open();

        w.TapStar(2);
        w.RunFor(1f);
        // This tap comes 1 s into the low rating's 1.5 s, so the choice is still open and five
        // stars replace two.
        w.TapStar(5);
        // Five stars is a high rating and settles the choice at once, so this tap must change
        // nothing.
        w.TapStar(1);
        // The low rating's moment would have ended here: its button must not take over the store's.
        w.RunFor(1f);

        Assert.Equal(5, w.PopUp.Rating);
        Assert.Equal("Rate", w.PopUp.m_buttonText!.Value);
        Assert.Equal("Thank you! Would you rate us in the store?", w.PopUp.m_content!.Value);
        Assert.Equal("*****", w.Stars());
    }

    [Fact]
    public void The_feedback_button_starts_the_localised_mail_with_the_player_id_and_closes()
    {
        var prefs = new MemoryPreferences();
        // The space and the ampersand in the id test the escaping: they must arrive as %20 and
        // %26, since a bare ampersand would end the mail's body field. The id is stored before the
        // boot, so the program finds it from the start.
        prefs.SetString(AuthDetails.KEY_PLAYER_ID, "p-7 &q");
        using var w = RatePopUpWorld.Open(prefs: prefs);
        w.TapStar(1);
        // The feedback button appears only after 1.5 s; a tap before that would hit nothing.
        w.RunFor(1.6f);

        w.TapButton();
        w.Boot.Headless.RunUntil(() => w.PopUp.IsDestroyed, maxFrames: 60, "the pop-up closing");

        Assert.Equal(
            ["mailto:feedback@hushmoor.example?subject=Hushmoor%20feedback&body=Tell%20us%20what%20you%20think%3A%0A%0A%0A%0APlayer%20ID%3A%20p-7%20%26q"],
            w.Opener.Opened);
        Assert.Equal(["Leave Feedback"], w.CloseTypes());
    }

    [Fact]
    public void The_rate_button_opens_the_store_page_locks_the_pop_up_and_the_return_from_the_store_closes_it()
    {
        using var w = RatePopUpWorld.Open();
        w.TapStar(5);

        w.TapButton();
        // Only one link is open at this point, which the check after the locked taps relies on.
        Assert.Equal([RatePopUpWorld.STORE_PAGE], w.Opener.Opened);
        Assert.True(w.PopUp.LeftFeedback);
        // The lock layer lies over the buttons and takes the taps that follow.
        Assert.True(w.PopUp.m_lockInputLayer!.ActiveInHierarchy);
        // Behind the lock nothing answers: not "Not now", not the button again.
        w.TapNotNow();
        w.TapButton();
        Assert.False(w.PopUp.IsDestroyed);
        Assert.Single(w.Opener.Opened);

        // The store takes the focus; the game has it back when the player returns.
        w.Boot.World.SetFocus(false);
        w.Boot.World.SetFocus(true);
        w.Boot.Headless.RunUntil(() => w.PopUp.IsDestroyed, maxFrames: 60, "the pop-up closing");
        Assert.Null(EngineObject.FindFirstObjectByType<RatePopUp>());
    }

    [Theory]
    [InlineData("http://hushmoor.example/store")]
    [InlineData("market://details?id=com.hushmoor.game")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/store")]
    [InlineData("")]
    [InlineData(null)]
    public void A_store_page_that_is_not_an_https_link_is_not_opened_and_leaves_the_pop_up_usable(string? storePage)
    {
        // The page is written into the settings before the pop-up opens. The rows cover a plain
        // http link, other schemes, a relative path, an empty text and none at all.
        using var w = RatePopUpWorld.Open(storePage);
        w.TapStar(4);

        w.TapButton();

        Assert.Empty(w.Opener.Opened);
        Assert.False(w.PopUp.LeftFeedback);
        // The lock goes on only when a page was really opened. Were it on here, no return from a
        // store would lift it and the tap on "Not now" below would be swallowed.
        Assert.False(w.PopUp.m_lockInputLayer!.ActiveSelf);
        w.TapNotNow();
        w.Boot.Headless.RunUntil(() => w.PopUp.IsDestroyed, maxFrames: 60, "the pop-up closing");
        Assert.Equal(["Not Now"], w.CloseTypes());
    }

    [Fact]
    public void Without_a_connection_the_button_shows_the_information_pop_up_and_the_rating_stays_open()
    {
        using var w = RatePopUpWorld.Open();
        w.TapStar(2);
        w.RunFor(1.6f);
        // The connection goes only after the button has appeared, so it is the press itself that
        // has to notice.
        w.SetOnline(false);

        w.TapButton();

        Assert.NotNull(EngineObject.FindFirstObjectByType<PopUpInfo>());
        Assert.False(w.PopUp.IsDestroyed);
        Assert.Empty(w.Opener.Opened);
        // CloseTypes counts the star pop-up's records only, so an empty list means the rating is
        // still open, whatever the information pop-up logs.
        Assert.Empty(w.CloseTypes());
    }

    [Fact]
    public void Not_now_and_the_close_cross_close_it_each_with_its_close_type()
    {
        // The first world is disposed of before the second opens, so each list of close types
        // holds just its own pop-up's.
        using (var w = RatePopUpWorld.Open())
        {
            w.TapNotNow();
            w.Boot.Headless.RunUntil(() => w.PopUp.IsDestroyed, maxFrames: 60, "the pop-up closing");
            Assert.Equal(["Not Now"], w.CloseTypes());
        }

        using var again = RatePopUpWorld.Open();
        again.Tap(again.PopUp.m_closeButton!);
        again.Boot.Headless.RunUntil(() => again.PopUp.IsDestroyed, maxFrames: 60, "the pop-up closing");
        Assert.Equal([PopUpBase.CLOSE_TYPE_CLOSE], again.CloseTypes());
    }
}
