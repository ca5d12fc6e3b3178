using Hushmoor.Tests.Core.Startup;
using Platform;

namespace Hushmoor.Tests.Game.Scenes;

/// <summary>The main scene's level comes with its lobby: the ring on one of the level's lobby places, filled with the stage's hiders.</summary>
public sealed class MainSceneLobbyTests
{
    [Fact]
    public void The_level_the_main_scene_plays_has_its_lobby_with_the_user_and_five_AI_hiders()
    {
        using var boot = StartUpWorld.Boot();
        boot.Headless.RunUntil(() => boot.MainSceneActive && GameManager.Live?.CurrentFindingPlayers is not null,
            maxFrames: 900, "the lobby of the first level");

        var lobby = GameManager.Live!.CurrentFindingPlayers!;
        var spawn = EngineObject.FindFirstObjectByType<FindingOpponentsSpawn>()!;
        Assert.Contains(lobby.Transform.Parent, spawn.m_positions);
        Assert.Same(spawn.GameObject.Scene, lobby.GameObject.Scene);

        var registry = PlayerManager.Live!;
        Assert.Equal(5, registry.GetAIPlayers().Count);
        Assert.Same(lobby.m_positions[FindingPlayers.PLAYER_INDEX], registry.m_player!.Transform.Parent);
    }
}
