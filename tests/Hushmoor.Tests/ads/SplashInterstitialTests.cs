using Platform.Prefs;
using ZVAds;

namespace Hushmoor.Tests.Ads;

public sealed class SplashInterstitialTests
{
    [Theory]
    [InlineData(3, 2, new[] { 4, 6, 8 })]
    [InlineData(0, 2, new int[0])]
    [InlineData(3, 0, new int[0])]
    public void The_splash_interstitial_is_tried_once_on_the_boots_its_settings_pick(int startShowingAfterBoots, int showEveryXBoots, int[] expectedBoots)
    {
        var prefs = new MemoryPreferences();
        var shownOn = new List<int>();
        for (var boot = 1; boot <= 8; boot++)
        {
            // The provider has an interstitial ready as soon as it exists, so the splash rule alone decides.
            using var w = AdsWorld.Start(p => p.InterstitialReady = true, prefs: prefs, beforeStartUp: null);
            var splash = w.AdSettings.splashInterstitialSettings!;
            splash.startShowingAfterBoots = startShowingAfterBoots;
            splash.showEveryXBoots = showEveryXBoots;
            w.Boot.Headless.RunUntil(() => w.Boot.MainSceneActive, maxFrames: 60 * 20, "the main scene");
            // A later ready report tries again, but the splash ad is tried at most once per run.
            w.Provider.LoadInterstitialNow();
            if (w.Provider.InterstitialsShown.Count > 0)
            {
                Assert.Equal([AdSystemInterstitials.SPLASH_INTERSTITIAL_LOCATION], w.Provider.InterstitialsShown);
                shownOn.Add(boot);
            }
        }

        Assert.Equal(expectedBoots, shownOn);
    }
}
