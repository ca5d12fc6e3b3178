/*
 * Boots the game with offline set to false and calls the server, ads, market and other services
 * through Umbrella and Zorvan, to pin down the answers game code gets from them. The two kinds of
 * answer differ in one way that matters to callers: a server request is dropped without calling
 * back, while the ad and attribution calls do complete their callbacks, with a failure where there
 * is a result to give.
 */
using Hushmoor.Tests.Core.Startup;
using ZVAds;
using ZVCore;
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
        // Steps the world on, so that a callback put off to a later frame would still be counted.
        boot.Headless.Step(120);

        Assert.Equal("", key);
        Assert.Equal(0, answered);
        Assert.Contains(boot.Calls, c => c.Call == nameof(PendingServices.DropRequest) && c.Detail == request);
        Assert.False(Umbrella.Server.GetHasAuthPlayer());
        Assert.Equal("", Umbrella.Server.GetPlayerID());
    }

    [Fact]
    public void The_other_pending_families_answer_no()
    {
        using var boot = StartUpWorld.Boot(offline: false);
        var interstitialDone = 0;
        var rewardResults = new List<AdsManager.VideoResult>();
        (bool, string?)? click = null;

        // Nothing steps the world between these calls and the assertions, so the callbacks have to
        // run before the calls return.
        Umbrella.Ads!.ShowInterstitialAd("levelSuccess", () => interstitialDone++);
        Umbrella.Ads.ShowRewardAd("beTheBaddie", rewardResults.Add);
        Umbrella.Attribution!.AttributeCrossPromoClick(null, (ok, link) => click = (ok, link));

        Assert.False(Umbrella.Ads.CanShowInterstitialAd("levelSuccess"));
        Assert.False(Umbrella.Ads.CanShowRewardAd("beTheBaddie"));
        Assert.False(Umbrella.Ads.IsAdShowing());
        Assert.Equal(1, interstitialDone);
        Assert.Equal([AdsManager.VideoResult.Failed], rewardResults);
        // click starts as null, so this value also proves that the callback ran.
        Assert.Equal((false, null), click);
        Assert.Equal(0, Umbrella.Market!.GetBalanceForCurrency("coin"));
        Assert.Null(Umbrella.Market.GetProductWithClientID("starter_pack"));
        Assert.False(Zorvan.TryToShowSpecialOfferAtLocation("home"));
        Assert.Empty(Umbrella.Market.Deprecated.GetAllShopProducts("all", true));
        Assert.False(Umbrella.CrossPromotion!.TryShowCrossPromotionBootInterstitial());
        Assert.False(Umbrella.GDPR!.DoesGDPRApply());
        Assert.False(Umbrella.GDPR.HasGivenConsent());
        // Here the answer is yes, unlike the refusals above.
        Assert.True(Umbrella.Server!.GetIsLiveEnvironment());
        // The packaged default document stays current and no update ever follows.
        Assert.NotNull(Zorvan.GetGameSettings());
        Assert.Same(Zorvan.GetGameSettings(), Zorvan.GetGameSettings());
    }
}
