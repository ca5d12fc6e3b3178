using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Ads;
using Platform.Device;
using Platform.UI;
using ZVAnalytics;
using ZVCore;
using ZVGameplay;
using static ZVGameplay.ProgressRewardManager;

namespace Hushmoor.Tests.Meta.ProgressReward;

/// <summary>The progress reward in the packaged game, its video played by the real ads through the simulated mediation SDK.</summary>
public sealed class ProgressRewardVideoTests
{
    private const float FRAME = 0.1f;

    [Fact]
    public void A_double_tap_on_the_video_button_plays_one_video_and_pays_the_look_once()
    {
        using var boot = StartUpWorld.Boot(frameStep: FRAME);
        var sdk = Assert.IsType<SimulatedMediationSdk>(boot.Headless.World.Device.Mediation);
        boot.Headless.RunUntil(() => boot.MainSceneActive, maxFrames: 600, "the main scene");
        boot.Reachability.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        var settings = Zorvan.GetGameSettings()!;
        var rewardSettings = settings.gameplaySettings!.progressRewardSettings!;
        boot.Headless.RunUntil(() => Umbrella.Ads!.CanShowRewardAd(rewardSettings.adLocation!), maxFrames: 100, "a rewarded video loaded");

        var cosmetics = CosmeticManager.Instance!;
        var next = cosmetics.GetNextUnlock(false)!.clientID;
        ProgressRewardManager.Instance!.SetNewProgressForClientID(next, 100f - rewardSettings.progressTowardsRewardDefault);
        var opened = 0;
        sdk.RewardedVideoOpened += _ => opened++;
        var unlocked = new List<string>();
        UnlockManager.CosmeticUnlocked += unlocked.Add;
        var results = new List<Result>();

        // A stage past the overrides adds the default share, which fills this bar to the top.
        ProgressRewardManager.Instance.TryDoUnlockFlow(1000, results.Add);
        boot.Headless.RunUntil(() => EngineObject.FindFirstObjectByType<PopUpProgressReward>()?.m_rewardedVideoButton?.ActiveSelf == true, 200, "the offer");
        var button = EngineObject.FindFirstObjectByType<PopUpProgressReward>()!.m_rewardedVideoButton!.GetComponentInChildren<Button>()!;
        button.OnClick.Invoke();
        boot.Headless.Step();
        button.OnClick.Invoke();
        boot.Headless.RunUntil(() => results.Count > 0, maxFrames: 300, "the video's end");
        boot.Headless.RunFor(3f);

        Assert.Equal([Result.AdRewardShown], results);
        Assert.Equal(1, opened);
        // The first stage's reset may have given the first look of the order again; the reward is the other one.
        Assert.Single(unlocked, next);
        Assert.Equal(next, cosmetics.GetClientIDOfCurrentCosmetic());
        Assert.Single(boot.LoggedEvents<GameItemSchema>(), e => Equals(e.GetDictValue<AnalyticParameterTypes.GameItemContext, string>(), PopUpProgressReward.CONTEXT_PROGRESS_REWARD));
    }
}
