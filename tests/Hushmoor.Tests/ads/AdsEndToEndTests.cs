using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Ads;
using ZVAds;
using ZVCore;
using ZVGameplay;

namespace Hushmoor.Tests.Ads;

/// <summary>The packaged game's advertising from the ads front down to the simulated mediation SDK, as the window runs it.</summary>
public sealed class AdsEndToEndTests
{
    private const float FRAME = 0.1f;

    [Fact]
    public void A_rewarded_video_plays_to_its_end_and_pays_once_and_a_level_end_interstitial_shows_behind_the_clear_pop_up()
    {
        // On a connected device: the SDK follows the connection and fills nothing offline.
        using var boot = StartUpWorld.Boot(frameStep: FRAME, offline: false);
        var sdk = Assert.IsType<SimulatedMediationSdk>(boot.Headless.World.Device.Mediation);
        sdk.Script.Interstitial.CloseAfter = 3f;
        boot.Headless.RunUntil(() => boot.MainSceneActive, maxFrames: 600, "the main scene");
        boot.Headless.RunUntil(() => Umbrella.Ads!.CanShowRewardAd("beTheBaddie"), maxFrames: 100, "a rewarded video loaded");

        var results = new List<AdsManager.VideoResult>();
        Umbrella.Ads!.ShowRewardAd("beTheBaddie", results.Add);
        boot.Headless.RunUntil(() => results.Count > 0, maxFrames: 200, "the rewarded video's end");
        boot.Headless.RunFor(3f);
        Assert.Equal([AdsManager.VideoResult.Finished], results);

        // Past the first-time launch delay of the packaged settings, the level end may show one.
        boot.Headless.RunFor(130f);
        var continued = 0;
        InterstitialManager.Instance!.TryShowAd("levelSuccess", () => continued++);
        boot.Headless.RunUntil(() => AdSystemBase.IsAdShowing, maxFrames: 100, "the interstitial on screen");
        // The clear pop-up comes half a second into the attempt, behind the ad.
        boot.Headless.RunFor(1f);
        Assert.True(AdSystemBase.IsAdShowing);
        Assert.NotNull(EngineObject.FindFirstObjectByType<ClearInterstitialPopUp>());
        Assert.Equal(0, continued);

        boot.Headless.RunUntil(() => continued > 0, maxFrames: 200, "the flow continuing after the interstitial");
        boot.Headless.RunFor(2f);
        Assert.Equal(1, continued);
        Assert.False(AdSystemBase.IsAdShowing);
    }
}
