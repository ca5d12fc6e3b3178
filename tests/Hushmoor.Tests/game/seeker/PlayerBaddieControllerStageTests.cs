/*
 * Plays a seeker round from the end of hiding to the result screen, finding none, one or the full
 * number of hiders. Hiders are found by real taps beside them, so the swing, the registry's
 * counter and the stage's decision are exercised together.
 */
namespace Hushmoor.Tests.Game.Seeker;

/// <summary>Seeker mode played through with the body's swings: the stage decides the round by who was found.</summary>
public sealed class PlayerBaddieControllerStageTests
{
    private const int SEEK_MILLISECONDS = 8000;

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(PlayerManager.MAX_NUM_AI, true)]
    public void Swinging_at_some_hiders_wins_when_time_runs_out_none_loses_and_all_completes_at_once(int found, bool won)
    {
        using var world = SeekerWorld.Create(seekMilliseconds: SEEK_MILLISECONDS);
        world.EndHide();
        // The hiders take their places.
        world.Steps(60);
        var hiders = world.Game.Registry.GetAIPlayers().ToList();

        foreach (var hider in hiders.Take(found))
        {
            // Stands the body 0.6 to the hider's negative X side, facing positive X, so the swing
            // meets the hider ahead.
            world.PlaceBody(hider.Transform.Position - new Vector3(0.6f, 0f, 0f), Vector3.UnitX);
            world.Tap();
            Assert.True(hider.hasBeenFound, $"{hider.Name} at {hider.Transform.Position} was not found");
        }
        Assert.Equal(found, world.Game.Registry.PlayerFoundCounter);
        Assert.Equal(found == hiders.Count, world.Game.Stage.IsStageComplete);

        // Turns the longest wait, 8 s of seeking plus the failure screen's delay and a spare
        // second, into frames.
        var bound = (SEEK_MILLISECONDS / 1000f + GameManager.FAILED_SCREEN_DELAY + 1f) / SeekerWorld.STEP;
        world.Headless.RunUntil(() => world.Game.TopScreen is LevelResultScreen, (int)bound, "the result");

        Assert.Equal(won, world.Game.Result.StageComplete);
        Assert.Equal(won ? (1, 0) : (0, 1), (world.Game.StageCompletes, world.Game.GameOvers));
        Assert.False(world.Body.Enabled);
    }
}
