using Hushmoor.Tests.Core.Startup;
using Platform;
using ZVUserInterface;

namespace Hushmoor.Tests.Game.Scenes;

/// <summary>
/// A fresh install's first stage opens: the lobby's screen comes up on the main scene's canvas,
/// the lobby gathers the user and five AI hiders, spins, finds the players, and play starts with the AI
/// hiders disguised and on their way to their cells once the new user has closed the tutorial pop-up.
/// </summary>
public sealed class MainSceneOpeningTests
{
    // Spin, seeker look, set-up and outro, with the slower first spin: about 11 s after the gathering.
    private const int OPENING_FRAMES = 60 * 20;

    [Fact]
    public void The_first_stage_of_a_fresh_install_runs_from_the_lobby_to_the_start_of_play()
    {
        var events = new List<string>();
        using var boot = StartUpWorld.Boot(randomSeed: 11, beforeStartUp: () =>
        {
            GameplayEvents.StartFindingOpponents += () =>
            {
                var registry = PlayerManager.Live;
                events.Add($"lobby: user {EngineObject.Alive(registry?.m_player)}, AI {registry?.GetAIPlayers().Count}");
            };
            GameplayEvents.FindingPlayersSpinnerStarted += () => events.Add("spin");
            GameplayEvents.PlayersFound += () => events.Add("found");
            GameplayEvents.GameStarted += () => events.Add("started");
        });
        boot.Headless.RunUntil(() => events.Count > 0, maxFrames: 900, "the lobby's gathering");

        // The lobby's screen is the only one, on the main scene's canvas, its header up while the players gather.
        var stack = ScreenManager.Instance!;
        var screen = Assert.IsType<FindingPlayersScreen>(stack.GetCurrentScreen());
        Assert.Equal(1, stack.GetScreenStackCount());
        Assert.Same(stack.GetCanvas(), GameManager.Live!.m_canvas);
        Assert.Same(stack.GetCanvas()!.Transform, screen.Transform.Parent);
        Assert.True(screen.m_findingPlayersHeader!.ActiveInHierarchy);
        Assert.False(screen.m_hunterCountDown!.ActiveSelf);

        boot.Headless.RunUntil(() => events.Contains("spin"), maxFrames: 120, "the spin");
        Assert.False(screen.m_findingPlayersHeader.ActiveSelf);

        // A new user reads the tutorial first: play starts when it is closed.
        boot.Headless.RunUntil(() => EngineObject.FindFirstObjectByType<PopUpFTUE>() is not null, OPENING_FRAMES, "the tutorial pop-up");
        Assert.Equal(["lobby: user True, AI 5", "spin", "found"], events);
        boot.Headless.Step(30);
        Assert.DoesNotContain("started", events);
        EngineObject.FindFirstObjectByType<PopUpFTUE>()!.GetComponentInChildren<Platform.UI.Button>()!.OnClick.Invoke();
        boot.Headless.RunUntil(() => events.Contains("started"), maxFrames: 60, "the start of play");
        Assert.Equal(["lobby: user True, AI 5", "spin", "found", "started"], events);
        Assert.Equal(GameMode.Hide, GameManager.Live.GameMode);
        Assert.InRange(GameManager.Live.LevelStartTime, 1, long.MaxValue);
        boot.Headless.Step(1);

        // The lobby and its screen are gone; the game screen has replaced it.
        Assert.False(EngineObject.Alive(screen));
        Assert.Equal(1, stack.GetScreenStackCount());
        Assert.IsType<GameScreen>(stack.GetCurrentScreen());
        Assert.Null(EngineObject.FindFirstObjectByType<FindingPlayers>());

        // The four AI hiders left after the seeker are disguised, in the level, and walk to their cells.
        var root = EngineObject.FindFirstObjectByType<SceneRoot>()!.Transform;
        var hiders = PlayerManager.Live!.GetActiveAIPlayers().ToList();
        Assert.Equal(4, hiders.Count);
        Assert.All(hiders, ai =>
        {
            Assert.NotEqual(ObjectType.NONE, ai.type);
            Assert.True(ai.IsMimic, $"{ai.playerName} is not disguised");
            Assert.NotNull(ai.SelectedObject);
            Assert.Same(root, ai.Transform.Parent);
            Assert.Equal(Player.States.HIDING, ai.State);
        });
        var starts = hiders.Select(ai => ai.Transform.Position).ToList();
        boot.Headless.RunUntil(() => hiders.All(ai => FlatDistance(ai.Transform.Position, ai.AssignedPosition) < 0.5f),
            maxFrames: 60 * 20, "the AI hiders at their cells");
        Assert.All(hiders.Zip(starts), pair => Assert.True(FlatDistance(pair.First.AssignedPosition, pair.Second) > 1f,
            $"{pair.First.playerName}'s cell was next to its lobby place"));
        Assert.Equal(1, events.Count(e => e == "started"));
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
