using Hushmoor.StageBench;
using Hushmoor.Tests.Core.Startup;
using static ZVAds.AdsManager;

namespace Hushmoor.Tests.Game.Flow;

/// <summary>
/// Fifty stages in a row in the main scene the program builds, with the stage benchmark's scripted user and a
/// seeded random: the user hides where a short walk takes it, buys the seeker role now and then, and as the
/// seeker walks at the nearest hider. Nothing may throw, nothing of one stage may outlive it, and memory stays flat.
/// </summary>
public sealed class StageSoakTests
{
    private const int STAGES = 50;
    private const float FRAME = 1f / 30f;

    // The longest a part of a stage can take, with a wide margin: frames are counted, never waited for.
    private const float STAGE_SECONDS = 120f;

    [Fact]
    public void Fifty_stages_in_a_row_in_both_modes_leave_nothing_behind_and_keep_memory_flat()
    {
        ScriptedRewardAds? ads = null;
        using var boot = StartUpWorld.Boot(offline: false, randomSeed: 5, frameStep: FRAME, beforeStartUp: () => ads = ScriptedRewardAds.Install(VideoResult.Finished));
        // The rating prompt that the fifth start screen shows is turned down like any offer.
        var user = new ScriptedUser(boot.Headless, STAGE_SECONDS);
        var modes = new List<GameMode>();
        var outcomes = new List<bool>();
        var lastingObjects = new List<int>();
        var memory = new List<long>();

        for (var stage = 0; stage < STAGES; stage++)
        {
            var lobby = user.OpenLobby(stage);
            lastingObjects.Add(ScriptedUser.ObjectsOutsideTheLevel());
            if (stage % 10 == 0)
                memory.Add(GC.GetTotalMemory(forceFullCollection: true));
            // Now and then the user buys the seeker role when the lobby offers it.
            if (stage % 4 == 3)
                ScriptedUser.TakeSeekerOffer(lobby);

            var result = user.Play(stage);
            modes.Add(GameManager.Instance!.GameMode);
            outcomes.Add(result.StageComplete);
            user.FinishStage(result, stage);
        }

        Assert.Contains(GameMode.Hide, modes);
        Assert.Contains(GameMode.Baddie, modes);
        Assert.Contains(true, outcomes);
        Assert.Contains(false, outcomes);
        // The main scene holds the same objects at every lobby after the first (a fresh install's first lobby
        // opens before any start screen or fade): the stages' players, seekers, cones and pop-ups went with
        // their stages.
        Assert.All(lastingObjects.Skip(1), count => Assert.Equal(lastingObjects[1], count));
        Assert.True(GameProgressManager.CurrentLevel >= 3, $"the user reached level {GameProgressManager.CurrentLevel + 1} only");
        // Memory after forty more stages is what it was after the first ten, give or take the collector.
        Assert.InRange(memory[^1] - memory[1], long.MinValue, 16L * 1024 * 1024);
    }
}
