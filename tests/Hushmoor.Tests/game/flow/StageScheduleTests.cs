using Hushmoor.StageBench;
using Hushmoor.Tests.Core.Startup;

namespace Hushmoor.Tests.Game.Flow;

/// <summary>
/// Stage after stage in the main scene the program builds, with the packaged settings (the seeker schedule
/// 3, 4, 5 and losses that do not progress): a won stage moves the saved progress one stage on, a lost one
/// leaves it for the stage to be played again, and after three hiding stages the schedule makes the user seek.
/// </summary>
public sealed class StageScheduleTests
{
    private const float FRAME = 1f / 30f;

    [Fact]
    public void Won_stages_advance_the_progress_lost_ones_repeat_and_three_hiding_stages_bring_a_seeker_stage()
    {
        using var boot = StartUpWorld.Boot(randomSeed: 9, frameStep: FRAME);
        var user = new ScriptedUser(boot.Headless, 120f);
        var modes = new List<GameMode>();

        for (var stage = 0; stage < 4; stage++)
        {
            user.OpenLobby(stage);
            var before = (GameProgressManager.CurrentLevel, GameProgressManager.CurrentStage);
            var stages = LevelManager.Instance!.GetLevelStages();
            var result = user.Play(stage);
            modes.Add(GameManager.Instance!.GameMode);
            user.FinishStage(result, stage);

            var expected = !result.StageComplete ? before
                : before.CurrentStage + 1 < stages ? (before.CurrentLevel, before.CurrentStage + 1)
                : (before.CurrentLevel + 1, 0);
            Assert.Equal(expected, (GameProgressManager.CurrentLevel, GameProgressManager.CurrentStage));
        }

        Assert.Equal([GameMode.Hide, GameMode.Hide, GameMode.Hide, GameMode.Baddie], modes);
    }
}
