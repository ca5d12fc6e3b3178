using Hushmoor.Tests.Core.Startup;
using ZVAds;
using ZVAnalytics;
using ZVCore;
using ZVHaptics;
using ZVServer;

namespace Hushmoor.Tests.Core.ServiceLocator;

/// <summary>What each family that still runs on a stand-in answers, reached the way game code reaches it.</summary>
public sealed class PendingServicesTests
{
    [Fact]
    public void A_server_request_is_dropped_and_no_callback_ever_runs()
    {
        using var boot = StartUpWorld.Boot(offline: false);
        var request = new Request { endpoint = "games-settings" };
        var answered = 0;

        var key = Umbrella.Server!.AddRequest(request, null, _ => answered++, _ => answered++, _ => answered++);
        boot.Headless.Step(120);

        Assert.Equal("", key);
        Assert.Equal(0, answered);
        Assert.Contains(boot.Calls, c => c.Call == nameof(PendingServices.DropRequest) && c.Detail == request);
        Assert.False(Umbrella.Server.GetHasAuthPlayer());
        Assert.Equal("", Umbrella.Server.GetPlayerID());
    }

    [Fact]
    public void A_text_lookup_answers_its_key()
    {
        using var boot = StartUpWorld.Boot();

        Assert.Equal("LoadingScreen.Loading", Umbrella.Localisation!.GetLocalisedString("LoadingScreen.Loading"));
        Assert.Equal("Player.Name", Zorvan.GetLocalisedText("Player.Name"));
    }

    [Fact]
    public void An_analytics_event_is_discarded_and_keyed_events_get_no_key()
    {
        using var boot = StartUpWorld.Boot();
        var analytics = Umbrella.Analytics!;
        var progress = new GameLevelProgressSchema(0, 0, GameLevelProgressSchema.ProgressState.START);
        var offered = new RewardAdOfferedSchema();

        analytics.AddEvent(progress);
        var key = analytics.AddEventWithKey(offered);
        var joined = analytics.GetOrJoinEvent<RewardAdOfferedSchema>();

        Assert.Equal([progress, offered], boot.Discarded<BaseSchema>());
        Assert.Equal(-1, key);
        Assert.NotSame(joined, analytics.GetOrJoinEvent<RewardAdOfferedSchema>());
    }

    [Fact]
    public void A_sound_or_a_haptic_does_nothing_and_a_burst_completes_at_once()
    {
        using var boot = StartUpWorld.Boot();
        var audio = Umbrella.Audio!;
        var haptics = Umbrella.Haptics!;
        var soundDone = false;
        var burstDone = 0;

        audio.PlaySFX(audio.AudioSoundList!.ButtonNegative, callback: () => soundDone = true);
        haptics.Trigger(HapticsManager.HapticType.HEAVY);
        haptics.TriggerBurst(onComplete: () => burstDone++);
        boot.Headless.Step(60);

        Assert.False(soundDone);
        Assert.Null(audio.GetChannel(2));
        Assert.False(haptics.GetSupported());
        Assert.Equal(1, burstDone);
    }

    [Fact]
    public void The_other_pending_families_answer_no()
    {
        using var boot = StartUpWorld.Boot(offline: false);
        var interstitialDone = 0;
        var rewardResults = new List<AdsManager.VideoResult>();
        (bool, string?)? click = null;

        Umbrella.Ads!.ShowInterstitialAd("levelSuccess", () => interstitialDone++);
        Umbrella.Ads.ShowRewardAd("beTheBaddie", rewardResults.Add);
        Umbrella.Attribution!.AttributeCrossPromoClick(null, (ok, link) => click = (ok, link));

        Assert.False(Umbrella.Ads.CanShowInterstitialAd("levelSuccess"));
        Assert.False(Umbrella.Ads.CanShowRewardAd("beTheBaddie"));
        Assert.False(Umbrella.Ads.IsAdShowing());
        Assert.Equal(1, interstitialDone);
        Assert.Equal([AdsManager.VideoResult.Failed], rewardResults);
        Assert.Equal((false, null), click);
        Assert.Equal(0, Umbrella.Market!.GetBalanceForCurrency("coin"));
        Assert.Null(Umbrella.Market.GetProductWithClientID("starter_pack"));
        Assert.False(Zorvan.TryToShowSpecialOfferAtLocation("home"));
        Assert.Empty(Umbrella.Market.Deprecated.GetAllShopProducts("all", true));
        Assert.False(Umbrella.CrossPromotion!.TryShowCrossPromotionBootInterstitial());
        Assert.False(Umbrella.GDPR!.DoesGDPRApply());
        Assert.False(Umbrella.GDPR.HasGivenConsent());
        Assert.True(Umbrella.Server!.GetIsLiveEnvironment());
        // The packaged default document stays current and no update ever follows.
        Assert.NotNull(Zorvan.GetGameSettings());
        Assert.Same(Zorvan.GetGameSettings(), Zorvan.GetGameSettings());
    }
}
