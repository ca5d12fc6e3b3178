using Hushmoor.Tests.Core.Startup;
using Hushmoor.Tests.Game.Screens;
using Platform;
using Platform.UI;
using ZVGameplay;
using ZVUserInterface;
using static ZVAds.AdsManager;

namespace Hushmoor.Tests.Game.Flow;

/// <summary>
/// Fifty stages in a row in the main scene the program builds, with a scripted user and a seeded random:
/// the user hides where a short walk takes it, buys the seeker role now and then, and as the seeker walks
/// at the nearest hider. Nothing may throw, nothing of one stage may outlive it, and memory stays flat.
/// </summary>
public sealed class StageSoakTests
{
    private const int STAGES = 50;
    private const float FRAME = 1f / 30f;

    // The longest a stage can take, lobby to result, with a wide margin: frames are counted, never waited for.
    private const int STAGE_FRAMES = (int)(120 / FRAME);

    [Fact]
    public void Fifty_stages_in_a_row_in_both_modes_leave_nothing_behind_and_keep_memory_flat()
    {
        ScriptedRewardAds? ads = null;
        using var boot = StartUpWorld.Boot(offline: false, randomSeed: 5, frameStep: FRAME, beforeStartUp: () => ads = ScriptedRewardAds.Install(VideoResult.Finished));
        var modes = new List<GameMode>();
        var outcomes = new List<bool>();
        var lastingObjects = new List<int>();
        var memory = new List<long>();

        for (var stage = 0; stage < STAGES; stage++)
        {
            var lobby = OpenLobby(boot, stage);
            lastingObjects.Add(ObjectsOutsideTheLevel());
            if (stage % 10 == 0)
                memory.Add(GC.GetTotalMemory(forceFullCollection: true));
            // Now and then the user buys the seeker role when the lobby offers it.
            if (stage % 4 == 3 && lobby.m_hunterButton is { ActiveSelf: true })
                lobby.OnHunterButtonPressed();

            var result = Play(boot, stage);
            modes.Add(GameManager.Instance!.GameMode);
            outcomes.Add(result.StageComplete);
            ResultScreenUser.EndStage(boot.Headless, STAGE_FRAMES);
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

    // Brings the next stage's lobby up: the first stage of a fresh install opens on it, later ones come
    // from the start screen's button, which an impatient user presses every frame until the lobby shows.
    private static FindingPlayersScreen OpenLobby(StartUpWorld boot, int stage)
    {
        boot.Headless.RunUntil(() =>
        {
            if (Current() is StartScreen start)
                start.StartGame();
            return Current() is FindingPlayersScreen && PlayerManager.Live?.userPlayer is not null;
        }, STAGE_FRAMES, $"stage {stage}'s lobby");
        return (FindingPlayersScreen)Current()!;
    }

    // From the lobby to the result: the tutorial pop-up closed when it comes, then the user plays.
    private static LevelResultScreen Play(StartUpWorld boot, int stage)
    {
        var walked = 0f;
        var direction = new Vector2(Platform.Random.Range(-1f, 1f), Platform.Random.Range(-1f, 1f));
        for (var frame = 0; frame < STAGE_FRAMES; frame++)
        {
            if (Current() is LevelResultScreen result)
                return result;
            if (EngineObject.FindFirstObjectByType<PopUpFTUE>() is { } tutorial)
                tutorial.GetComponentInChildren<Button>()!.OnClick.Invoke();

            var registry = PlayerManager.Live;
            if (registry?.PlayerBaddie is { } body && EngineObject.Alive(body))
            {
                // The seeker walks at the nearest hider; it swings by itself once near.
                if (registry.GetClosestActivePlayer(body.Transform.Position) is { } hider)
                {
                    var to = hider.Transform.Position - body.Transform.Position;
                    var flat = Vector2.Normalize(new Vector2(to.X, to.Z) + new Vector2(1e-4f, 0f));
                    body.ControlChanged(flat * 0.3f);
                }
            }
            else if (registry?.userPlayer is { } user && EngineObject.Alive(user) && user.State == Player.States.HIDING && walked < 1f)
            {
                // The hider walks a second in a random direction; on two stages of three it knows a good spot
                // and steps onto it at the end. Then it waits for the hide time to run out.
                if (walked == 0f)
                    user.ControlStart();
                user.ControlChanged(direction * 0.2f);
                walked += FRAME;
                if (walked >= 1f)
                {
                    user.ControlStop();
                    if (stage % 3 != 0 && HidingManager.Instance is { } grid && grid.GetGoodSpots(user.type) is { Length: > 0 } spots)
                        user.Transform.Position = grid.GetCellCenterWorld(spots[Platform.Random.Range(0, spots.Length)]);
                }
            }
            boot.Headless.Step();
        }
        var game = GameManager.Instance!;
        throw new Xunit.Sdk.XunitException(
            $"stage {stage} did not reach its result: {Current()?.GetType().Name} on top, {game.GameMode} mode, complete {game.IsStageComplete}, time scale {Time.TimeScale}");
    }

    private static ZVUserInterface.Screen? Current() => ScreenManager.Instance?.GetCurrentScreen();

    // Every object of the main scene and of the objects kept across scenes, but not of the level's own scene.
    private static int ObjectsOutsideTheLevel()
        => EngineObject.FindObjectsByType<Transform>(includeInactive: true)
            .Count(t => t.GameObject.Scene?.Name is not { } name || PackagedLevels.All.All(level => level.Scene != name));
}
