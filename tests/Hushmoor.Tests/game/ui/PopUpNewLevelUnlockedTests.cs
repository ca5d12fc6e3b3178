using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Device;
using Platform.UI;
using ZVCore.UI;
using static ZVAds.AdsManager;

namespace Hushmoor.Tests.Game.UI;

/// <summary>
/// The next level's pop-up on a finished level: its name, the decline that shows after its wait in whole
/// seconds, and the rewarded video that unlocks the next level's objects; either way it closes once and
/// hands over to the earnings.
/// </summary>
public sealed class PopUpNewLevelUnlockedTests
{
    private const int OFFER_FRAMES = 60 * 6;

    [Theory]
    [InlineData(VideoResult.Finished, true)]
    [InlineData(VideoResult.Skipped, false)]
    public void The_video_unlocks_the_next_level_s_objects_and_the_decline_shows_after_its_wait(VideoResult video, bool unlocks)
    {
        ScriptedRewardAds? ads = null;
        using var boot = StartUpWorld.Boot(beforeStartUp: () => ads = ScriptedRewardAds.Install(video));
        boot.Headless.RunUntil(() => boot.MainSceneActive && EngineObject.FindFirstObjectByType<SceneRoot>() is not null, 900, "the level beside the main scene");
        boot.Reachability.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        var next = LevelManager.Instance!.GetNextLevelClientID();
        // The packaged levels hold no special objects: the next one is given one here.
        var levels = LevelManager.Instance.m_allLevels;
        var index = levels.FindIndex(l => l.clientID == next);
        levels[index] = levels[index] with { unlockHideObjects = [ObjectType.CHAIR] };
        var closes = 0;
        var popup = PopUpBase.ShowPopup<PopUpNewLevelUnlocked>(PopUpNewLevelUnlocked.TEMPLATE_PATH, () => closes++)!;
        var shownAt = Time.TimeSinceStart;
        boot.Headless.Step();
        Assert.Equal(Zorvan.GetLocalisedText(PopUpNewLevelUnlocked.LEVEL_NAME_KEY_PREFIX + next), popup.m_newLevelName!.Value);
        Assert.False(popup.m_noThanks!.ActiveSelf);

        Press(popup, "RVButton");
        Press(popup, "RVButton");

        Assert.Equal(unlocks ? ["exclusiveObjects"] : ["exclusiveObjects", "exclusiveObjects"], ads!.Shown);
        Assert.Equal(unlocks, Zorvan.GetList<string>(BucketGameplay.LEVEL_UNLOCKED_HIDE_OBJECTS, next) is { Count: > 0 });
        if (!unlocks)
        {
            // The settings' 2000 ms wait is 2 s of game time; then the decline closes the pop-up.
            boot.Headless.RunUntil(() => popup.m_noThanks.ActiveSelf, OFFER_FRAMES, "the decline button");
            Assert.InRange(Time.TimeSinceStart - shownAt, 2f, 2.1f);
            popup.OnNoThanksPressed();
            popup.OnNoThanksPressed();
        }
        boot.Headless.RunUntil(() => !EngineObject.Alive(popup), OFFER_FRAMES, "the pop-up closing");
        Assert.Equal(1, closes);
    }

    private static void Press(PopUpNewLevelUnlocked popup, string group)
        => popup.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Transform.Parent!.GameObject.Name == group).OnClick.Invoke();
}
