/*
 * Checks where the lobby is put on a level load and that a seed decides its outcome. Launch builds
 * the stage and seeds the random numbers, LevelSpawn gives the level its lobby places, and
 * PlayLobby runs one load and one spin and sums them up as text. The tests compare these texts, so
 * any difference in place, names, choice or mode counts.
 */
using Hushmoor.Tests.Core.Data;
using Hushmoor.Tests.Meta;
using Platform;
using Platform.Assets;

namespace Hushmoor.Tests.Game.Flow;

public sealed class GameManagerLobbyTests
{
    // A level's lobby places, each turned its own way.
    private static FindingOpponentsSpawn LevelSpawn(int places)
    {
        var spawn = new GameObject("Lobby Spawns").AddComponent<FindingOpponentsSpawn>();
        spawn.m_positions = Enumerable.Range(0, places).Select(i =>
        {
            var place = new GameObject($"Lobby Spawn {i}").Transform;
            // Parented without keeping the world position, so the local position and rotation set
            // next are relative to the spawn object.
            place.SetParent(spawn.Transform, worldPositionStays: false);
            place.LocalPosition = new Vector3(10f * i, 0f, -4f * i);
            place.LocalRotation = Mathf.Euler(0f, 30f * i, 0f);
            return place;
        }).ToArray();
        return spawn;
    }

    private static (MetaTestWorld World, GameManager Stage) Launch(int seed)
    {
        var world = MetaTestWorld.Launch(new RecordingPreferences());
        PlayerRegistryContent.AddTo(new GameObject("Players"));
        var stage = new GameObject("Stage").AddComponent<GameManager>();
        stage.m_findingPlayers = Resources.Load<FindingPlayers>(GameContent.FindingPlayersTemplatePath);
        // Seeded last, so random numbers drawn during the setup cannot shift the sequence that the
        // test sees.
        Platform.Random.InitState(seed);
        return (world, stage);
    }

    // What one seeded level load and lobby come to: the place the lobby stands on, the AI hiders' names in
    // ring order, the place the spin chose and the mode it gave.
    private static string PlayLobby(int seed)
    {
        var (world, stage) = Launch(seed);
        using var _ = world;
        var spawn = LevelSpawn(6);
        GameplayEvents.SendLevelLoadedEvent();
        var lobby = stage.CurrentFindingPlayers!;
        // IndexOf gives -1 if the lobby hangs under none of the places, and the indexing below
        // then throws.
        var place = Array.IndexOf(spawn.m_positions, lobby.Transform.Parent);
        Assert.Equal(Vector3.Zero, lobby.Transform.LocalPosition);
        Assert.Equal(spawn.m_positions[place].Position, lobby.Transform.Position);
        var names = string.Join(",", PlayerManager.Live!.GetAIPlayers().Select(p => p.playerName));

        var found = false;
        // Subscribed before the search starts, so the event cannot be missed; the wait is limited
        // to 900 frames.
        GameplayEvents.PlayersFound += () => found = true;
        GameplayEvents.SendStartFindingOpponents();
        world.Headless.RunUntil(() => found, maxFrames: 60 * 15, "the players found");
        return $"place {place}; {names}; chose {lobby.Selected}; {stage.GameMode}";
    }

    [Fact]
    public void The_same_seed_gives_the_same_lobby_and_the_same_spin()
    {
        var first = PlayLobby(seed: 7);
        Assert.Equal(first, PlayLobby(seed: 7));
        // Seeds 20 to 25. One differing result is enough, as single seeds may well agree with the
        // first.
        var others = Enumerable.Range(20, 6).Select(PlayLobby).ToList();
        Assert.Contains(others, o => o != first);
        // The text before the first semicolon is the place, so this asks for at least two
        // different places among the six runs.
        Assert.True(others.Select(o => o.Split(';')[0]).Distinct().Count() > 1, "every seed put the lobby on one place");
    }

    [Fact]
    public void A_level_without_lobby_places_gets_no_lobby_and_one_with_an_empty_list_gets_it_at_the_origin()
    {
        var (world, stage) = Launch(seed: 1);
        using var _ = world;
        GameplayEvents.SendLevelLoadedEvent();
        Assert.Null(stage.CurrentFindingPlayers);
        Assert.Null(EngineObject.FindFirstObjectByType<FindingPlayers>());

        // The component now exists but holds no places, so the lobby is created without a parent.
        // The first load had to come before this, while the level had no such component.
        LevelSpawn(0);
        GameplayEvents.SendLevelLoadedEvent();
        var lobby = stage.CurrentFindingPlayers!;
        Assert.Null(lobby.Transform.Parent);
        Assert.Equal(Vector3.Zero, lobby.Transform.Position);
    }
}
