using Platform;
using ZVGameplay;

namespace Hushmoor.Tests.Game.Flow;

/// <summary>The stage's chest reward as the result screen asks for it, and the seeker's look from a cosmetic unlocked during the spin.</summary>
public sealed class GameManagerRewardsTests
{
    // This world has no root canvas, so the pop-up cannot show: a collected chest still lets the result screen go on, as a
    // reward not taken. The level's chest (hidden for want of cosmetics) is stood up or left down by the test itself.
    [Theory]
    [InlineData(false, true, ProjectAnalyticsHandler.RewardUsed.NO)]
    [InlineData(false, false, ProjectAnalyticsHandler.RewardUsed.NO_CHEST)]
    [InlineData(true, true, ProjectAnalyticsHandler.RewardUsed.NO)]
    public void The_chest_offer_calls_back_at_once_when_nothing_can_be_shown(bool collected, bool chestStands, ProjectAnalyticsHandler.RewardUsed expected)
    {
        using var w = GameManagerWorld.Create(GameMode.Hide);
        var chest = EngineObject.FindFirstObjectByType<CollectableChest>(includeInactive: true)!;
        chest.GameObject.SetActive(chestStands);
        if (collected)
            w.Stage.OnChestCollected("raven");
        w.Stage.RewardUsed = ProjectAnalyticsHandler.RewardUsed.YES;
        var calls = 0;

        Assert.False(w.Stage.TryShowChestUnlockPopUp(() => calls++));

        Assert.Equal((1, expected), (calls, w.Stage.RewardUsed));
        Assert.Equal(collected, w.Stage.DoesHaveChestToOpen());
    }

    [Fact]
    public void A_watched_chest_video_marks_this_level_s_chest_opened_and_empties_the_chest()
    {
        using var w = GameManagerWorld.Create(GameMode.Hide);
        w.Stage.OnChestCollected("raven");

        w.Stage.ChestRVWatched();

        Assert.False(w.Stage.DoesHaveChestToOpen());
        Assert.True(Zorvan.GetBool(BucketGameplay.UNLOCKED_CHEST, false, w.World.Levels.GetCurrentLevelClientID()));
        Assert.False(Zorvan.GetBool(BucketGameplay.UNLOCKED_CHEST, false, "kitchen"));
    }

    [Fact]
    public void A_cosmetic_unlocked_after_the_level_loaded_is_the_seeker_s_forced_look_until_the_next_load()
    {
        using var w = GameManagerWorld.Create(GameMode.Hide);
        var holder = new GameObject("Cosmetics");
        holder.SetActive(false);
        var cosmetics = holder.AddComponent<CosmeticManager>();
        var classic = new CosmeticData { clientID = "classic" };
        var raven = new CosmeticData { clientID = "raven" };
        cosmetics.m_defaultCosmetic = classic;
        cosmetics.m_cosmetics = [classic, raven];
        holder.SetActive(true);
        Assert.Same(classic, w.Stage.GetAIChaser());

        cosmetics.UnlockItemWithClientID("raven", false);

        Assert.Equal("raven", Zorvan.GetString(BucketGameplay.FORCE_AIBADDIE_COSMETIC, ""));
        Assert.Same(raven, w.Stage.GetAIChaser());
        GameplayEvents.SendLevelLoadedEvent();
        Assert.Same(classic, w.Stage.GetAIChaser());
    }
}
