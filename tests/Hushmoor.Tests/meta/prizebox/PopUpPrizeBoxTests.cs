using Platform;
using Platform.UI;
using ZVAds;
using ZVAnalytics;
using ZVCore;
using ZVGameplay;
using static Hushmoor.Tests.Meta.PrizeBox.PrizeBoxWorld;

namespace Hushmoor.Tests.Meta.PrizeBox;

public sealed class PopUpPrizeBoxTests
{
    // Every chest in an order unlike their places, so the content can only follow the opening count.
    private static readonly int[] s_scrambled = [8, 3, 0, 5, 1, 7, 2, 6, 4];

    [Fact]
    public void A_visit_walks_three_keys_two_refills_and_closes_by_itself_two_seconds_after_the_last_opening()
    {
        using var w = Launch(s => s.cosmeticUnlockOrder = null);
        var box = w.Open();
        Assert.Equal((9, 3), (box.Cells.Count, KeysShown(box)));
        Assert.False(box.m_moreKeys!.ActiveSelf || box.m_closeButton!.ActiveSelf);
        // The card settles before the first tap.
        w.Meta.Step(30);

        foreach (var index in new[] { 0, 4, 8 })
            TapOnScreen(w, box.Cells[index]);
        Assert.Equal(["10", "20", "30"], new[] { 0, 4, 8 }.Select(i => box.Cells[i].m_prizeAmount!.Value));
        Assert.Equal(0, KeysShown(box));
        // The offer waits for the openings to end.
        Assert.False(box.m_moreKeys.ActiveSelf);
        w.RunToOffer(box);
        var offeredAt = Time.TimeSinceStart;
        Assert.Equal(1, OfferedCount());
        w.Meta.Headless.RunUntil(() => box.m_closeButton!.ActiveSelf, 60 * 5, "the close button");
        // 2.5 s of setting, in whole seconds.
        Assert.InRange(Time.TimeSinceStart - offeredAt, 1.98, 2.05);

        w.Meta.Ads.Result = AdsManager.VideoResult.Finished;
        Press(box.m_moreKeys);
        Assert.Equal(3, KeysShown(box));
        Assert.False(box.m_moreKeys.ActiveSelf || box.m_closeButton!.ActiveSelf);

        foreach (var index in new[] { 1, 2, 3 })
            Tap(box.Cells[index]);
        w.RunToOffer(box);
        Assert.Equal(2, OfferedCount());
        // A video that does not finish only shows the way out; the offer stands for another try.
        w.Meta.Ads.Result = AdsManager.VideoResult.Skipped;
        Press(box.m_moreKeys);
        Assert.True(box.m_closeButton!.ActiveSelf && box.m_moreKeys.ActiveSelf);
        Assert.Equal(0, KeysShown(box));
        w.Meta.Ads.Result = AdsManager.VideoResult.Finished;
        Press(box.m_moreKeys);
        Assert.Equal(3, KeysShown(box));
        Assert.False(box.m_closeButton.ActiveSelf);

        var paidAt = -1f;
        SimpleBank.MoneyValueChanged += _ => paidAt = Time.TimeSinceStart;
        foreach (var index in new[] { 5, 6, 7 })
            Tap(box.Cells[index]);
        var lastAt = Time.TimeSinceStart;
        w.Meta.Headless.RunUntil(() => w.Callbacks > 0, 60 * 5, "the box closing by itself");
        w.Meta.Step(10);

        // The last opening takes 0.45 s, then the box waits its 2 s.
        Assert.InRange(paidAt - lastAt, 2.44, 2.55);
        Assert.Equal(2, OfferedCount());
        Assert.Equal(["prizeBox", "prizeBox", "prizeBox"], w.Meta.Ads.Shown);
        Assert.Equal(450, SimpleBank.Instance!.Money);
        var paid = Assert.Single(w.Meta.EventsNamed(CurrencyTransactionSchema.EVENT_NAME));
        Assert.Equal((450L, "prize_box"), (paid["game_currency_adjustment"], paid["game_currency_context"]));
        Assert.Equal([(false, 450L)], w.Closed);
        Assert.Equal(1, w.Callbacks);
        Assert.Equal((9, 1, 1, 0), Progress());
        Assert.False(PopUpPrizeBox.IsShowing());
        Assert.Null(w.Box);
    }

    // cosmeticAt: the opening numbers whose chest held the cosmetic; every other chest holds the prize of its opening number.
    [Theory]
    [InlineData(new[] { 4 }, 1, 0, 0, 5, new string[0], new[] { 4 })]
    [InlineData(new[] { 1, 4 }, 1, 7, 0, 9, new string[0], new[] { 4 })]
    [InlineData(new[] { 6 }, 0, 5, 0, 9, new string[0], new[] { 6 })]
    [InlineData(new[] { 6 }, -3, 5, 0, 9, new string[0], new[] { 6 })]
    [InlineData(new[] { 6 }, 1, 2, 2, 2, new string[0], new[] { 0 })]
    [InlineData(new[] { 6 }, 1, 2, 1, 2, new string[0], new[] { 6 })]
    [InlineData(new int[0], 1, 0, 5, 0, new string[0], new int[0])]
    [InlineData(null, 1, 0, 5, 0, new string[0], new int[0])]
    [InlineData(new[] { 12 }, 1, 0, 0, 5, new string[0], new int[0])]
    [InlineData(new[] { 4 }, 1, 0, 0, 5, new[] { "b", "c" }, new int[0])]
    [InlineData(new[] { 4 }, 1, int.MaxValue, 0, 5, new string[0], new[] { 4 })]
    public void One_chest_at_most_holds_the_cosmetic_chosen_by_the_opening_count_whichever_chest_is_tapped(
        int[]? order, int repeat, int visits, int visitsWithout, int forceAfter, string[] owned, int[] cosmeticAt)
    {
        using var w = Launch(s =>
        {
            s.cosmeticUnlockOrder = order;
            s.repeatLastCosmeticUnlockOrder = repeat;
            s.forceCosmeticAfterX = forceAfter;
        });
        foreach (var id in owned)
            w.Cosmetics.UnlockItemWithClientID(id, false);
        Zorvan.SetInt(BucketGameplaySubmodule.VISITS_TO_PRIZE_BOX_SCREEN, visits);
        Zorvan.SetInt(BucketGameplaySubmodule.VISITS_TO_PRIZE_BOX_SCREEN_NO_COSMETIC, visitsWithout);
        var prizes = w.Prizes.GetNextUnlocks();

        var values = w.OpenInOrder(w.Open(), s_scrambled);

        Assert.Equal(prizes.Select((p, i) => cosmeticAt.Contains(i) ? -1 : p), values);
    }

    [Fact]
    public void A_won_cosmetic_is_announced_at_once_but_awarded_and_worn_only_as_the_box_closes()
    {
        using var w = Launch();
        var picture = Sprite.Create(new Texture2D(4, 4));
        w.Cosmetics.GetCosmeticFromClientID("c")!.displayImage = picture;
        // A look part-way through its progress reward is passed over.
        Zorvan.SetFloat(BucketGameplaySubmodule.PROGRESS_REWARD_CURRENT_PERCENT, 40f, "b");
        Zorvan.SetInt(BucketGameplaySubmodule.VISITS_TO_PRIZE_BOX_SCREEN_NO_COSMETIC, 3);
        var box = w.Open();
        Assert.Same(picture, box.m_bestUnlock!.Sprite);

        var values = w.OpenInOrder(box, 0, 1, 2, 3, 4);
        Assert.Equal([10, 20, 30, 40, -1], values);
        Assert.Equal("c", box.ClientIDOfUnlock);
        Assert.Same(picture, box.Cells[4].m_prizeImage!.Sprite);
        Assert.NotNull(EngineObject.FindFirstObjectByType<PopUpCosmeticUnlock>());
        // The announcement closes by itself and gives nothing of its own.
        w.Meta.Headless.RunFor(3f);
        Assert.Null(EngineObject.FindFirstObjectByType<PopUpCosmeticUnlock>());
        Assert.False(w.Cosmetics.HasUnlockedCosmetic("c"));

        box.OnClosePrizePopUpPressed();
        w.Meta.Step(30);

        Assert.Equal("c", w.Cosmetics.GetClientIDOfCurrentCosmetic());
        Assert.Equal([(true, 100L)], w.Closed);
        Assert.Equal(100, SimpleBank.Instance!.Money);
        Assert.Equal((5, 1, 0, 0), Progress());
    }

    [Fact]
    public void With_every_look_owned_the_best_prize_shows_the_fallback_and_the_back_button_leaves_the_box_open()
    {
        using var w = Launch();
        w.Cosmetics.UnlockItemWithClientID("b", false);
        w.Cosmetics.UnlockItemWithClientID("c", false);

        var box = w.Open();
        ZVCore.Events.CoreEvents.SendSystemBackPressedEvent();
        w.Meta.Step(30);

        Assert.NotNull(box.m_bestFallback);
        Assert.Same(box.m_bestFallback, box.m_bestUnlock!.Sprite);
        Assert.True(EngineObject.Alive(box));
    }

    [Theory]
    [InlineData(4, 0, 4)]
    [InlineData(3, 10, 13)]
    [InlineData(1, 7, 8)]
    [InlineData(4, int.MaxValue - 2, int.MaxValue)]
    public void Closing_moves_the_prize_list_on_by_the_chests_opened_and_spends_every_saved_key(int opened, int start, int after)
    {
        using var w = Launch(s => s.cosmeticUnlockOrder = null);
        Zorvan.SetInt(BucketGameplaySubmodule.PRIZE_BOX_CURRENT_INDEX, start);
        var box = w.Open();
        w.OpenInOrder(box, s_scrambled.Take(opened).ToArray());
        // Keys won while the box was open go with the visit too.
        Zorvan.SetInt(BucketGameplaySubmodule.PRIZE_BOX_KEYS, 5);

        box.OnClosePrizePopUpPressed();

        Assert.Equal((after, 1, 1, 0), Progress());
    }

    [Fact]
    public void Pressing_close_twice_pays_and_announces_the_visit_once()
    {
        using var w = Launch(s => s.cosmeticUnlockOrder = null);
        var box = w.Open();
        w.OpenInOrder(box, 0, 1, 2);
        w.RunToOffer(box);
        w.Meta.Headless.RunUntil(() => box.m_closeButton!.ActiveSelf, 60 * 5, "the close button");

        Press(box.m_closeButton);
        Press(box.m_closeButton);
        w.Meta.Headless.RunUntil(() => w.Callbacks > 0, 120, "the box closing");
        w.Meta.Step(30);

        Assert.Equal(60, SimpleBank.Instance!.Money);
        Assert.Equal([(false, 60L)], w.Closed);
        Assert.Equal(1, w.Callbacks);
        Assert.Equal((3, 1, 1, 0), Progress());
    }

    [Fact]
    public void A_refill_video_reported_twice_or_tapped_twice_while_it_plays_refills_once()
    {
        using var w = Launch(s => s.cosmeticUnlockOrder = null);
        // An ads front that reports one finished video twice.
        w.Meta.Ads.AnswersPerShow = 2;
        var box = w.Open();
        w.OpenInOrder(box, 0, 1, 2, 3, 4, 5);

        // One refill counted: the second offer comes.
        w.RunToOffer(box);
        Assert.Equal(2, OfferedCount());
        w.Meta.Ads.AnswersPerShow = 1;
        w.Meta.Ads.Hold = true;
        Press(box.m_moreKeys);
        Press(box.m_moreKeys);
        // The second tap asks again (the first video may never answer), and only its answer counts.
        Assert.Equal(3, w.Meta.Ads.Shown.Count);
        // The way out shows while the video plays, and goes again when it pays.
        Assert.True(box.m_closeButton!.ActiveSelf);
        w.Meta.Ads.Answer();
        Assert.Equal(3, KeysShown(box));
        Assert.False(box.m_closeButton.ActiveSelf);

        // The second refill was the last: the box closes by itself after the last three chests.
        foreach (var index in new[] { 6, 7, 8 })
            Tap(box.Cells[index]);
        w.Meta.Headless.RunUntil(() => w.Callbacks > 0, 60 * 5, "the box closing by itself");
        Assert.Equal(2, OfferedCount());
        Assert.Equal([(false, 450L)], w.Closed);
    }

    // With no fill the ads may keep a request open for ever: the next press asks again and its answer
    // counts, and the forgotten request's late answer, whichever it is, changes nothing.
    [Theory]
    [InlineData(AdsManager.VideoResult.Finished)]
    [InlineData(AdsManager.VideoResult.Skipped)]
    public void A_refill_video_that_never_answers_leaves_the_next_press_free_to_refill(AdsManager.VideoResult late)
    {
        using var w = Launch(s => s.cosmeticUnlockOrder = null);
        var box = w.Open();
        w.OpenInOrder(box, 0, 1, 2);
        w.RunToOffer(box);
        w.Meta.Ads.Hold = true;
        Press(box.m_moreKeys);
        w.Meta.Step(60 * 10);
        Assert.Equal(0, KeysShown(box));

        w.Meta.Ads.Hold = false;
        Press(box.m_moreKeys);
        Assert.Equal(3, KeysShown(box));
        Assert.False(box.m_moreKeys!.ActiveSelf || box.m_closeButton!.ActiveSelf);
        Tap(box.Cells[3]);

        w.Meta.Ads.Result = late;
        w.Meta.Ads.Answer();
        Assert.Equal(2, KeysShown(box));
        Assert.False(box.m_moreKeys.ActiveSelf || box.m_closeButton!.ActiveSelf);

        // One refill counted: a second offer follows the next keys.
        Tap(box.Cells[4]);
        Tap(box.Cells[5]);
        w.RunToOffer(box);
        Assert.Equal(2, OfferedCount());
        Assert.Equal(["prizeBox", "prizeBox"], w.Meta.Ads.Shown);
    }

    [Fact]
    public void Every_two_and_a_half_seconds_a_chest_still_shut_gives_a_shake_and_an_open_one_never_does()
    {
        using var w = Launch(s => s.cosmeticUnlockOrder = null);
        var box = w.Open();
        w.OpenInOrder(box, 0, 1, 2, 3, 4, 5, 6, 7);
        var shut = box.Cells[8];
        var shakes = new List<float>();

        for (var round = 0; round < 4; round++)
        {
            w.Meta.Headless.RunUntil(() => Playing(shut) == PrizeBoxCell.ANIM_IDLE_SHAKE, 60 * 3, "a shake");
            shakes.Add(Time.TimeSinceStart);
            Assert.All(box.Cells.Take(8), c => Assert.NotEqual(PrizeBoxCell.ANIM_IDLE_SHAKE, Playing(c)));
            w.Meta.Headless.RunUntil(() => Playing(shut) == PrizeBoxCell.ANIM_DEFAULT, 60, "back to rest");
        }

        Assert.All(shakes.Zip(shakes.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 2.48, 2.52));
    }

    private static string Playing(PrizeBoxCell cell) => cell.m_anim!.GetCurrentAnim();

    private static int OfferedCount() => Umbrella.Analytics!.GetOrJoinEvent<RewardAdOfferedSchema>()!.OfferedCount;

    // (list position, visits, visits without a cosmetic, keys) as saved.
    private static (int, int, int, int) Progress()
        => (Saved(BucketGameplaySubmodule.PRIZE_BOX_CURRENT_INDEX), Saved(BucketGameplaySubmodule.VISITS_TO_PRIZE_BOX_SCREEN),
            Saved(BucketGameplaySubmodule.VISITS_TO_PRIZE_BOX_SCREEN_NO_COSMETIC), Saved(BucketGameplaySubmodule.PRIZE_BOX_KEYS));

    // A finger on the chest where it is drawn: the grid must lay the chests out apart and tappable.
    private static void TapOnScreen(PrizeBoxWorld w, PrizeBoxCell cell)
    {
        var input = w.Meta.Headless.Input;
        input.MoveTo(((RectTransform)cell.Transform).GetScreenRect().Center);
        input.Press();
        w.Meta.Step();
        input.Release();
        w.Meta.Step();
    }
}
