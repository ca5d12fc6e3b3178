/*
 * Plays a stage past the lobby and checks what the registry, the stage and the AI seeker hold once
 * hiding has begun. PlayToHiding does the lobby in one call: it spawns the ring, steps 90 frames
 * for the reveal, sets the hiders up, takes the seeker out and starts play. The seeker-mode test
 * runs these steps one at a time, because it must read the user's place before the user is taken
 * out. Finds are caused by calling Ragdoll on a hider, and their effect is read from the
 * registry's lists, its counter and the stage's completion flag.
 */
using Platform;
using Platform.Navigation;

namespace Hushmoor.Tests.Game.Players;

/// <summary>Play starts without the lobby's seeker, hiders are found until the round completes, and the AI seeker lands on the mesh.</summary>
public sealed class PlayerManagerPlayTests
{
    [Fact]
    public void In_hide_mode_the_lobby_seeker_is_in_no_list_once_play_starts_and_its_object_is_gone()
    {
        using var world = StageWorld.Create();

        // Index 2 in a list numbered from 1 is the hider with ID 3. That is why the IDs expected
        // below are 1, 2, 4 and 5, and the counts are four AI hiders and five players with the
        // user.
        var seeker = world.PlayToHiding(seekerIndex: 2);

        var registry = world.Registry;
        Assert.False(EngineObject.Alive(seeker));
        Assert.DoesNotContain(seeker, registry.GetAIPlayers());
        Assert.DoesNotContain(seeker, registry.GetActiveAIPlayers());
        Assert.DoesNotContain(seeker, registry.GetActivePlayers());
        Assert.Equal(4, registry.GetAmountOfActiveAI());
        Assert.Equal(5, registry.GetNumPlayers());
        Assert.Equal([1, 2, 4, 5], registry.GetAIPlayers().Select(a => a.ID));
        // Everyone left hides, the user included, under the level's root.
        var root = EngineObject.FindFirstObjectByType<SceneRoot>()!.Transform;
        Assert.All(registry.GetActivePlayers(), p =>
        {
            Assert.Equal(Player.States.HIDING, p.State);
            Assert.Same(root, p.Transform.Parent);
        });
    }

    [Fact]
    public void In_hide_mode_the_round_completes_when_the_last_AI_hider_is_found_though_the_user_was_not()
    {
        using var world = StageWorld.Create();
        world.PlayToHiding();
        var found = new List<Player>();
        GameplayEvents.PlayerWasFound += found.Add;
        // The copy is needed because each find takes a hider out of the registry's active list,
        // which is empty by the end, while the test still needs the hiders and their order.
        var hiders = world.Registry.GetActiveAIPlayers().ToList();

        // Three of the four hiders fall here and the round must stay open; the fourth alone closes
        // it.
        foreach (var ai in hiders.SkipLast(1))
            ai.Ragdoll(Vector3.UnitZ);
        Assert.False(world.Stage.IsStageComplete);
        hiders[^1].Ragdoll(Vector3.UnitZ);

        Assert.True(world.Stage.IsStageComplete);
        // Compares order as well as content, so the event must be raised once for each hider, in
        // the order they fell.
        Assert.Equal(hiders, found);
        Assert.Equal(0, world.Registry.GetAmountOfActiveAI());
        Assert.Equal([world.Registry.Player!], world.Registry.GetActivePlayers());
        Assert.False(world.Registry.Player!.hasBeenFound);
        // No seeker body in hide mode, so nothing counts the finds.
        Assert.Equal(0, world.Registry.PlayerFoundCounter);
    }

    [Fact]
    public void In_seeker_mode_the_user_takes_the_seeker_body_and_every_find_counts_until_the_last_completes_the_round()
    {
        using var world = StageWorld.Create(mode: GameMode.Baddie);
        world.SpawnLobby();
        world.Registry.WaitForPlayers();
        // 90 frames at 60 a second are 1.5 seconds, just longer than the 1.4 seconds the lobby's
        // reveal takes.
        world.Headless.Step(90);
        var user = world.Registry.userPlayer!;
        // Read before the seeker is chosen, as that step takes the user out of play; the seeker
        // body is later expected at exactly this place.
        var place = user.Transform.Position;
        world.ChooseSeekerAndSetUp();
        Assert.Equal(ObjectType.NONE, user.type);

        world.StartPlay();
        world.Headless.Step(1);

        var body = world.Registry.PlayerBaddie!;
        Assert.True(EngineObject.Alive(body));
        Assert.False(EngineObject.Alive(user));
        Assert.Equal(place, body.Transform.Position);
        Assert.Same(EngineObject.FindFirstObjectByType<SceneRoot>()!.Transform, body.Transform.Parent);
        // The user is the seeker in this mode, so all five AI hiders remain to be found.
        var hiders = world.Registry.GetActiveAIPlayers().ToList();
        Assert.Equal(5, hiders.Count);
        // Completion is checked before each find, so at i = 4 the round must still be open with
        // four found. The counter then has to read i + 1 after two pushes on the same hider, which
        // shows that a repeat adds nothing.
        for (var i = 0; i < hiders.Count; i++)
        {
            Assert.False(world.Stage.IsStageComplete);
            hiders[i].Ragdoll(Vector3.UnitX);
            // Caught again (a second smash): still one found hider.
            hiders[i].Ragdoll(Vector3.UnitZ);
            Assert.Equal(i + 1, world.Registry.PlayerFoundCounter);
        }
        Assert.True(world.Stage.IsStageComplete);
    }

    [Fact]
    public void A_caught_hider_falls_as_its_character_and_shows_its_name_and_marker()
    {
        using var world = StageWorld.Create();
        world.PlayToHiding();
        var ai = world.Registry.GetActiveAIPlayers()[0];
        var body = ai.m_character!.m_rigidbodies[0];
        // The starting height is kept for the last check, which lets the body rise by at most half
        // a unit.
        var height = body.Transform.Position.Y;

        ai.Ragdoll(Vector3.UnitX);

        Assert.True(ai.hasBeenFound);
        Assert.False(ai.IsMimic);
        Assert.False(ai.SelectedObject!.GameObject.ActiveSelf);
        Assert.True(ai.m_nameText!.GameObject.ActiveSelf);
        Assert.True(ai.m_floorMark!.ActiveSelf);
        Assert.False(ai.CanMove);
        Assert.False(body.IsKinematic);
        world.Headless.Step(60);
        // Measured against the hider's own transform, so the body must have moved away from the
        // hider, not along with it.
        Assert.True(body.Transform.Position.X > ai.Transform.Position.X + 0.05f, "the push moved the body along its direction");
        Assert.True(body.Transform.Position.Y <= height + 0.5f);
    }

    [Fact]
    public void The_ranking_gives_a_point_to_every_hider_still_in_play()
    {
        using var world = StageWorld.Create();
        world.PlayToHiding();
        var hiders = world.Registry.GetActiveAIPlayers().ToList();
        // One of four hiders is out before the ranking is organised, so three AI hiders and the
        // user get a point and this one stays at 0.
        hiders[1].Ragdoll(Vector3.UnitX);

        world.Registry.OrganiseRanking();

        Assert.Equal(0, hiders[1].rankedPlayer!.m_points);
        Assert.All(hiders.Where(h => h != hiders[1]), h => Assert.Equal(1, h.rankedPlayer!.m_points));
        Assert.Equal(1, world.Registry.Player!.rankedPlayer!.m_points);
        // The order is settled at the end of the frame. The user goes first among equals.
        world.Headless.Step(1);
        Assert.Same(world.Registry.Player.rankedPlayer, Ranking.s_ranking[0]);
        Assert.Same(hiders[1].rankedPlayer, Ranking.s_ranking[^1]);
    }

    [Theory]
    [InlineData("tutorial")]
    [InlineData("manor_hall")]
    [InlineData("kitchen")]
    public void The_AI_seeker_lands_on_the_mesh_near_the_users_room_registers_and_hunts_once_a_stage(string level)
    {
        using var world = StageWorld.Create(level);
        world.PlayToHiding();
        world.Headless.Step(120);

        world.Registry.SpawnPiggyAi();

        var seeker = world.Registry.SpawnedPiggy!;
        var position = seeker.Transform.Position;
        // The place is checked twice: by the mesh's own test for a walkable point, then by
        // sampling within 0.05, which also catches a seeker standing slightly off the surface.
        Assert.True(NavMesh.Current!.IsWalkable(position), $"{position} is off the mesh");
        Assert.True(NavMesh.SamplePosition(position, out var hit, 0.05f, NavMesh.AllAreas));
        Assert.True(Vector3.Distance(hit.Position, position) < 0.05f);
        Assert.Same(seeker, world.Stage.ActiveAiChaser);
        Assert.True(seeker.IsHunting);
        Assert.Same(seeker.GetComponent<NavMeshAgent>(), seeker.Agent);

        // A second call while the seeker is there must leave a single chaser in the world.
        world.Registry.SpawnPiggyAi();
        Assert.Single(EngineObject.FindObjectsByType<AIChaser>());
        world.Registry.DestroyPiggy();
        world.Headless.Step(1);
        // Assert.Null looks at the reference itself, so a property still handing back the
        // destroyed seeker would fail here.
        Assert.Null(world.Registry.SpawnedPiggy);
    }

    [Fact]
    public void A_mesh_point_is_sampled_at_the_origin_first_and_the_origin_comes_back_when_no_try_finds_the_mesh()
    {
        using var world = StageWorld.Create();
        // A real point of the mesh is taken near the lobby place. If none lies within 5 units the
        // test throws, so a level without a mesh is not mistaken for a wrong answer from the
        // registry.
        var onMesh = NavMesh.SamplePosition(EngineObject.FindFirstObjectByType<FindingOpponentsSpawn>()!.m_positions[0].Position, out var hit, 5f, NavMesh.AllAreas)
            ? hit.Position : throw new InvalidOperationException("no mesh at the lobby");
        var farAway = new Vector3(500f, 0f, 500f);

        // Exact equality holds only if the origin itself is tried before any point around it.
        Assert.Equal(onMesh, world.Registry.GetNavMeshPointFromSample(onMesh, 20));
        Assert.Equal(farAway, world.Registry.GetNavMeshPointFromSample(farAway, 20));
        // No lobby was spawned in this world, so it has no user hider to search around, and the
        // zero vector is expected.
        Assert.Equal(Vector3.Zero, world.Registry.GetNavMeshPointNearUserPlayer(400f, 600f, 10));
    }
}
