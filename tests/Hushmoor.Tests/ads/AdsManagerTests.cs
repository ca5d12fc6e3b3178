/*
 * Checks how the ads manager hands one scripted provider to its interstitial, rewarded video and
 * banner systems, and how it behaves when a provider is missing or throws. Each test boots its own
 * AdsWorld, whose manager is ready when Start returns. Two tests add another manager by hand to
 * see one set up under changed settings, or not set up at all.
 */
using Platform;
using ZVAds;
using ZVCore;
using ZVGDPR;

namespace Hushmoor.Tests.Ads;

public sealed class AdsManagerTests
{
    [Fact]
    public void The_three_systems_share_one_provider_made_and_initialised_once()
    {
        using var w = AdsWorld.Start();

        var provider = w.Provider;
        Assert.Equal(1, provider.InitCalls);
        Assert.Same(provider, w.Manager.GetFirstProvider());
        Assert.Same(provider, w.Manager.Interstitials!.Provider);
        Assert.Same(provider, w.Manager.RewardVideos!.Provider);
        Assert.Same(provider, w.Manager.Banners!.Provider);
        Assert.True(provider.ProvidesInterstitials && provider.ProvidesRewardVideos && provider.ProvidesBanners);
    }

    [Theory]
    [InlineData(new[] { "Other", "IronSource" }, true)]
    [InlineData(new[] { "ironsource" }, false)]
    [InlineData(new[] { "Other" }, false)]
    [InlineData(new string[0], false)]
    public void A_system_gets_the_provider_only_when_its_waterfall_names_it_exactly(string[] waterfall, bool provided)
    {
        using var w = AdsWorld.Start();
        // The start-up's manager already has its systems, so the changed waterfall is seen through
        // the second manager. The name must match in case too: "ironsource" gives no provider.
        w.Settings.adPlacementProviderWaterfall!.reward = waterfall;

        var manager = new GameObject("SecondAdsManager").AddComponent<AdsManager>();
        manager.Initialise(null, null, null, null);

        Assert.Equal(provided, manager.RewardVideos!.Provider is not null);
        // The other systems still name it, and share the one provider this manager made.
        Assert.NotNull(manager.Interstitials!.Provider);
        Assert.Same(manager.Interstitials.Provider, manager.Banners!.Provider);
        // One provider from the start-up's manager and one from the second, even when the reward
        // system gets none.
        Assert.Equal(2, w.Made.Count);
    }

    [Fact]
    public void Consent_reaches_the_provider_and_its_failure_does_not_escape()
    {
        using var w = AdsWorld.Start(p => p.ThrowOnConsent = true);

        // An exception that escaped the provider would surface from this call and fail the test
        // before the assertion.
        GDPREvents.SendGDPRCanTrackEvent(true);

        Assert.Contains(true, w.Provider.Consents);
    }

    // Before its systems are made the manager still answers every caller: the result screen and the earnings
    // buttons wait on the answer.
    [Fact]
    public void A_manager_without_its_systems_answers_at_once()
    {
        using var w = AdsWorld.Start();
        // Initialise is deliberately not called. No frame is stepped before the assertions either,
        // so both callbacks must run inside the calls themselves.
        var manager = new GameObject("BareAdsManager").AddComponent<AdsManager>();
        var interstitials = 0;
        var videos = new List<AdsManager.VideoResult>();

        manager.TryToShowInterstitial("levelSuccess", () => interstitials++, false);
        manager.ShowRewardAdAd("levelCompleteDouble", videos.Add);

        Assert.Equal(1, interstitials);
        Assert.Equal([AdsManager.VideoResult.Failed], videos);
    }
}
