/*
 * Checks when the banner system asks its provider for a banner, and when it waits, retries or
 * destroys one. Each test starts once the game has switched banners on, then plays the SDK's part
 * by raising the static AdsProviderBase events itself and counts the loads and destroys the
 * scripted provider received. Time is simulated frames, so the waits are exact to within a few
 * frames.
 */
using ZVAds;
using ZVCore;

namespace Hushmoor.Tests.Ads;

public sealed class BannerTests
{
    private const int Fps = 60;

    // The game switches banners on when its game manager starts; the fixture waits for that.
    private static AdsWorld StartWithBannersOn(Action<ScriptedAdsProvider>? configure = null)
    {
        var w = AdsWorld.Start(configure);
        w.Boot.Headless.RunUntil(() => w.Manager.Banners!.BannerAdsEnabled, maxFrames: Fps * 10, "the game switching banners on");
        return w;
    }

    [Fact]
    public void The_first_banner_loads_five_seconds_after_banners_are_on_and_each_failure_doubles_the_wait()
    {
        using var w = StartWithBannersOn();
        var provider = w.Provider;

        // RunUntil gives the frames it took, so a five-second wait is about 300 frames at 60 a
        // second, and the later ones about 600 and 1200. Each limit leaves room beyond the
        // expected wait.
        var first = w.Boot.Headless.RunUntil(() => provider.BannerLoads == 1, Fps * 8, "the first load");
        AdsProviderBase.OnBannerAdLoadFailed("no fill");
        var second = w.Boot.Headless.RunUntil(() => provider.BannerLoads == 2, Fps * 15, "the second load");
        AdsProviderBase.OnBannerAdLoadFailed("no fill");
        var third = w.Boot.Headless.RunUntil(() => provider.BannerLoads == 3, Fps * 25, "the third load");
        AdsProviderBase.OnBannerAdLoaded();

        Assert.InRange(first / (double)Fps, 4.9, 5.1);
        Assert.InRange(second / (double)Fps, 9.9, 10.1);
        Assert.InRange(third / (double)Fps, 19.9, 20.1);
        Assert.True(w.Manager.Banners!.BannerLoaded);
        // A successful load puts the wait back to its starting value, so earlier failures do not
        // slow the next reload.
        Assert.Equal(AdSystemBanners.AD_RELOAD_WAIT_TIME, w.Manager.Banners.AdReloadTime);
    }

    [Fact]
    public void A_banner_the_provider_loads_on_its_own_retry_is_not_reloaded_by_the_doubled_wait()
    {
        using var w = StartWithBannersOn();
        var provider = w.Provider;
        w.Boot.Headless.RunUntil(() => provider.BannerLoads == 1, Fps * 8, "the first load");
        AdsProviderBase.OnBannerAdLoadFailed("no fill");

        // The provider's own back-off answers before the system's ten-second wait.
        w.RunFor(2f);
        AdsProviderBase.OnBannerAdLoaded();
        // Runs well past the ten-second retry left by the failure; if that retry still fired, the
        // load count would reach 2.
        w.RunFor(20f);

        Assert.Equal(1, provider.BannerLoads);
        Assert.Equal(0, provider.BannerDestroys);
        Assert.True(w.Manager.Banners!.BannerLoadingOrShowing);
        Assert.True(w.Manager.Banners.BannerLoaded);
    }

    [Fact]
    public void No_banner_loads_while_a_fullscreen_ad_is_on_screen()
    {
        using var w = StartWithBannersOn();
        AdsProviderBase.OnInterstitialAdStarted(new CoreAdImpressionData("id", null, "levelSuccess", 0f));

        // Seven seconds outlasts the five-second first wait, so only the fullscreen ad can be
        // holding the load back.
        w.RunFor(7f);
        Assert.Equal(0, w.Provider.BannerLoads);

        AdsProviderBase.OnInterstitialAdFinished(null);
        // Two frames are enough because the wait has already run out: the load is held, not
        // restarted, while the ad shows.
        w.Step(2);
        Assert.Equal(1, w.Provider.BannerLoads);
    }

    [Fact]
    public void A_banner_asked_for_before_the_sdk_initialised_loads_once_it_has()
    {
        using var w = StartWithBannersOn(p => p.Initialised = false);

        // The wait passes with the SDK not ready. The request must stay pending without marking
        // the banner as loading, or the later load would be blocked.
        w.RunFor(8f);
        Assert.Equal(0, w.Provider.BannerLoads);
        Assert.False(w.Manager.Banners!.BannerLoadingOrShowing);

        w.Provider.Initialised = true;
        w.Step(2);
        Assert.Equal(1, w.Provider.BannerLoads);
        Assert.True(w.Manager.Banners.BannerLoadingOrShowing);
    }

    [Fact]
    public void Switching_banners_off_destroys_them_and_on_again_loads_at_once()
    {
        using var w = StartWithBannersOn();
        w.Boot.Headless.RunUntil(() => w.Provider.BannerLoads == 1, Fps * 8, "the first load");

        Umbrella.Ads!.SetBannerAdsEnabled(false);
        // Switching off twice must destroy once.
        Umbrella.Ads.SetBannerAdsEnabled(false);
        Assert.Equal(1, w.Provider.BannerDestroys);

        // A banner that arrives after banners went off is destroyed right away.
        AdsProviderBase.OnBannerAdLoaded();
        Assert.Equal(2, w.Provider.BannerDestroys);
        Assert.False(w.Manager.Banners!.BannerLoaded);

        Umbrella.Ads.SetBannerAdsEnabled(true);
        // No frame runs between the switch and this check, so the load happens inside the call,
        // without the five-second wait.
        Assert.Equal(2, w.Provider.BannerLoads);

        Umbrella.Ads.SetBannerSizeToRectangular();
        Umbrella.Ads.SetBannerSizeToRegular();
        Assert.Equal([3, 1], w.Provider.BannerSizes);
    }
}
