/*
 * Checks what the Umbrella locator and the Zorvan shortcuts answer when a family is missing,
 * present, or has lost its manager. Every test starts from an empty scene and initialises only the
 * family it needs, passing null for the managers it leaves out. Calls are made directly and
 * asserted without stepping a frame, so the answers must come synchronously.
 */
using Platform;
using Platform.Testing;
using ZVAds;
using ZVCore;
using ZVCore.SaveData;
using ZVCore.Stats;

namespace Hushmoor.Tests.Core.ServiceLocator;

public sealed class UmbrellaTests
{
    /// <summary>
    /// A world with one blank scene loaded and no game installed, so the locator holds only what a
    /// test puts there. The caller disposes it.
    /// </summary>
    private static HeadlessWorld EmptyWorld()
    {
        var world = HeadlessWorld.Create();
        world.World.RegisterScene("Empty", _ => { });
        world.World.LoadStartScene("Empty");
        return world;
    }

    [Fact]
    public void Families_answer_none_until_initialised_and_the_first_initialisation_wins()
    {
        using var world = EmptyWorld();
        Assert.Null(Umbrella.Core);

        var first = new SaveDataManager();
        first.Initialise(null);
        Umbrella.InitialiseCoreUmbrella(first, new UseStatsManager(0), null, null, null, null, null, null, null);
        var access = Umbrella.Core;
        // All nulls on purpose: had this call replaced the first, the use stats checked below
        // would be gone.
        Umbrella.InitialiseCoreUmbrella(null, null, null, null, null, null, null, null, null);

        Assert.Same(access, Umbrella.Core);
        Assert.NotNull(Umbrella.Core!.GetUseStats());
    }

    [Fact]
    public void Without_a_save_data_manager_reads_answer_defaults_and_new_collections()
    {
        using var world = EmptyWorld();
        Umbrella.InitialiseCoreUmbrella(null, null, null, null, null, null, null, null, null);
        var core = Umbrella.Core!;

        // With no manager to hold it the value is dropped, so the read gives the caller's default
        // 7 and not 5.
        core.SetInt(BucketUseStats.BOOT_COUNT, 5);
        Assert.Equal(7, core.GetInt(BucketUseStats.BOOT_COUNT, 7));
        Assert.Empty(core.GetList<int>("unlocked_items"));
        Assert.Empty(core.GetDictionary<string, int>("unlocked_items"));
        // A fresh list per call means a caller that changes its list cannot affect what the next
        // caller gets.
        Assert.NotSame(core.GetList<int>("unlocked_items"), core.GetList<int>("unlocked_items"));
        Assert.Null(core.DeviceGetLanguageCode());
        Assert.False(core.GetMouseButtonDown(0));
        Assert.False(core.IsResourceCached("https://example.invalid/a.png"));
    }

    [Fact]
    public void Save_calls_route_through_the_save_data_manager_by_key_and_sub_key()
    {
        using var world = EmptyWorld();
        var saveData = new SaveDataManager();
        saveData.Initialise(null);
        Umbrella.InitialiseCoreUmbrella(saveData, null, null, null, null, null, null, null, null);

        // The same key is written with and without a sub-key; the second write must not overwrite
        // the 4 stored under "b".
        Zorvan.SetInt(BucketGameCore.PROGRESS_MANAGER_LEVEL_INDEX, 4, "b");
        Zorvan.SetInt(BucketGameCore.PROGRESS_MANAGER_LEVEL_INDEX, 2);

        Assert.Equal(4, saveData.GetInt(BucketGameCore.PROGRESS_MANAGER_LEVEL_INDEX, 0, "b"));
        Assert.Equal(2, saveData.GetInt(BucketGameCore.PROGRESS_MANAGER_LEVEL_INDEX, 0, ""));
        // Nothing is stored yet, so counting starts from 0 and the new value, 3, is both returned
        // and saved.
        Assert.Equal(3, Zorvan.IncrementAndSetInt(BucketGameCore.PROGRESS_MANAGER_STAGE_INDEX, increment: 3));
        Assert.Equal(3, Zorvan.GetInt(BucketGameCore.PROGRESS_MANAGER_STAGE_INDEX, -1));
    }

    [Fact]
    public void Ads_calls_need_a_live_ads_manager_and_never_call_back_without_one()
    {
        using var world = EmptyWorld();
        var adsObject = new GameObject("AdsManager");
        Umbrella.InitialiseAdsUmbrella(adsObject.AddComponent<AdsManager>());
        Assert.Empty(Umbrella.Ads!.GetWaterfallStatus());

        // The locator still holds the reference, but the engine object behind it is dead, which
        // must count as having no manager.
        EngineObject.DestroyImmediate(adsObject);
        var calls = 0;
        Umbrella.Ads.ShowRewardAd("beTheBaddie", _ => calls++);
        Umbrella.Ads.ShowInterstitialAd("levelFail", () => calls++);

        Assert.Equal(0, calls);
        Assert.False(Umbrella.Ads.CanShowRewardAd("beTheBaddie"));
        Assert.Empty(Umbrella.Ads.GetWaterfallStatus());
    }

    [Fact]
    public void A_cross_promotion_click_without_an_attribution_manager_answers_at_once_with_false()
    {
        using var world = EmptyWorld();
        Umbrella.InitialiseAttributionUmbrella(null);
        (bool, string?)? answer = null;

        // The null start value of the answer tells a callback that never ran from one that ran
        // with (false, null).
        Umbrella.Attribution!.AttributeCrossPromoClick(null, (ok, link) => answer = (ok, link));

        Assert.Equal((false, null), answer);
    }
}
