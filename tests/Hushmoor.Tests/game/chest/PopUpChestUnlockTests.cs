using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Device;
using Platform.UI;
using ZVGameplay;
using ZVUserInterface;
using static ZVAds.AdsManager;

namespace Hushmoor.Tests.Game.Chest;

/// <summary>
/// The chest's offer as the result screen asks for it, over the main scene the program opens (its canvas,
/// its stage and the fallback level, with the shipped settings: a no-thanks wait of 2500 ms), once a
/// catalogue of the seeker's looks has "raven" still to unlock and the user has collected the chest.
/// </summary>
public sealed class PopUpChestUnlockTests
{
    private const int OFFER_FRAMES = 60 * 8;

    [Fact]
    public void A_finished_video_unlocks_and_equips_the_cosmetic_marks_this_level_s_chest_opened_and_closes_as_used()
    {
        using var w = Offer.Open(VideoResult.Finished);
        var level = LevelManager.Instance!.GetCurrentLevelClientID();
        Assert.Same(w.Raven.displayImage, w.PopUp.m_displayImage!.Sprite);

        w.Press("RVButton");

        Assert.Equal(["newCosmetic"], w.Ads.Shown);
        Assert.True(PopUpChestUnlock.IsRewardSuccess);
        Assert.True(w.Cosmetics.HasUnlockedCosmetic("raven"));
        Assert.Equal("raven", w.Cosmetics.GetClientIDOfCurrentCosmetic());
        Assert.True(Zorvan.GetBool(BucketGameplay.UNLOCKED_CHEST, false, level));
        Assert.False(w.PopUp.m_rvButton!.ActiveSelf);
        // The no-thanks wait (2 s) ends while the opened chest is on show: the button must not come back.
        w.Boot.Headless.RunUntil(() => w.Closes > 0, OFFER_FRAMES, "the pop-up closing");
        Assert.True(Time.TimeSinceStart - w.ShownAt >= PopUpChestUnlock.CLOSE_DELAY);
        Assert.Equal(ProjectAnalyticsHandler.RewardUsed.YES, w.Stage.RewardUsed);
        Assert.False(w.NoThanksEverShown);
    }

    [Fact]
    public void No_thanks_shows_after_its_wait_in_whole_seconds_and_declines_without_unlocking()
    {
        using var w = Offer.Open(VideoResult.Skipped);
        // A video that does not finish leaves the offer as it was.
        w.Press("RVButton");
        Assert.True(w.PopUp.m_rvButton!.ActiveSelf);
        Assert.False(w.Cosmetics.HasUnlockedCosmetic("raven"));

        w.Boot.Headless.RunUntil(() => w.PopUp.m_noThanks!.ActiveSelf, OFFER_FRAMES, "the no-thanks button");
        Assert.InRange(Time.TimeSinceStart - w.ShownAt, 2f, 2.1f);
        w.Press("NoThanksButton");
        w.Boot.Headless.RunUntil(() => w.Closes > 0, OFFER_FRAMES, "the pop-up closing");

        Assert.Equal(ProjectAnalyticsHandler.RewardUsed.NO, w.Stage.RewardUsed);
        Assert.False(w.Stage.DoesHaveChestToOpen());
        Assert.False(w.Cosmetics.HasUnlockedCosmetic("raven"));
        Assert.False(Zorvan.GetBool(BucketGameplay.UNLOCKED_CHEST, false, LevelManager.Instance!.GetCurrentLevelClientID()));
        Assert.Null(EngineObject.FindFirstObjectByType<PopUpChestUnlock>());
    }

    // The level's chest stands with the next look inside, but the user never reached it: a reward passed
    // over, and nothing is offered.
    [Fact]
    public void Without_a_collected_chest_the_result_screen_goes_on_at_once_and_no_video_is_offered()
    {
        using var boot = Offer.OpenMainScene(VideoResult.Finished, out var ads);
        boot.Headless.Step();
        Assert.True(EngineObject.FindFirstObjectByType<CollectableChest>(includeInactive: true)!.GameObject.ActiveSelf);
        var calls = 0;

        Assert.False(GameManager.Instance!.TryShowChestUnlockPopUp(() => calls++));

        Assert.Equal((1, ProjectAnalyticsHandler.RewardUsed.NO), (calls, GameManager.Instance.RewardUsed));
        boot.Headless.Step(2);
        Assert.Null(EngineObject.FindFirstObjectByType<PopUpChestUnlock>());
        Assert.Empty(ads.Shown);
    }

    /// <summary>The main scene open with the offer on it; the window of the pop-up has come in.</summary>
    private sealed class Offer : IDisposable
    {
        private Offer(StartUpWorld boot, ScriptedRewardAds ads) => (Boot, Ads) = (boot, ads);

        public StartUpWorld Boot { get; }

        public ScriptedRewardAds Ads { get; }

        public CosmeticManager Cosmetics { get; private set; } = null!;

        public CosmeticData Raven { get; private set; } = null!;

        public GameManager Stage => GameManager.Instance!;

        public PopUpChestUnlock PopUp { get; private set; } = null!;

        public float ShownAt { get; private set; }

        public int Closes { get; private set; }

        public bool NoThanksEverShown { get; private set; }

        /// <summary>The main scene open beside its level, online, with videos that end as given.</summary>
        public static StartUpWorld OpenMainScene(VideoResult video, out ScriptedRewardAds ads)
        {
            ScriptedRewardAds? installed = null;
            var boot = StartUpWorld.Boot(beforeStartUp: () => installed = ScriptedRewardAds.Install(video));
            boot.Headless.RunUntil(() => boot.MainSceneActive && EngineObject.FindFirstObjectByType<SceneRoot>() is not null, 900, "the level beside the main scene");
            boot.Reachability.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            ads = installed!;
            return boot;
        }

        public static Offer Open(VideoResult video)
        {
            var boot = OpenMainScene(video, out var ads);
            var w = new Offer(boot, ads);
            // The main scene's own catalogue of the seeker's looks, in which "raven" is still to unlock.
            w.Cosmetics = CosmeticManager.Instance!;
            w.Raven = w.Cosmetics.GetCosmeticFromClientID("raven")!;
            Assert.Equal("raven", w.Raven.clientID);
            w.Raven.displayImage = Sprite.Create(new Texture2D(2, 2));

            w.Stage.OnChestCollected("raven");
            Assert.True(w.Stage.TryShowChestUnlockPopUp(() => w.Closes++));
            w.ShownAt = Time.TimeSinceStart;
            w.PopUp = Assert.Single(EngineObject.FindObjectsByType<PopUpChestUnlock>());
            Assert.False(w.PopUp.m_noThanks!.ActiveSelf);
            boot.Headless.RunUntil(() => w.PopUp.m_rewardWindow!.ActiveSelf, 60, "the window coming in");
            w.PopUp.GameObject.AddComponent<NoThanksWatch>().Seen = () => w.NoThanksEverShown = true;
            return w;
        }

        public void Press(string group)
            => PopUp.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Transform.Parent!.GameObject.Name == group).OnClick.Invoke();

        public void Dispose() => Boot.Dispose();
    }

    /// <summary>Notes, every frame, whether the pop-up's no-thanks button is showing.</summary>
    private sealed class NoThanksWatch : Behaviour
    {
        public Action? Seen { get; set; }

        protected override void LateUpdate()
        {
            if (GetComponent<PopUpChestUnlock>()!.m_noThanks!.ActiveSelf)
                Seen?.Invoke();
        }
    }
}
