/*
 * Plays a stage up to its hiding phase in a StageWorld and watches the AI hiders walk to their
 * assigned cells. One test follows the walk frame by frame; the others send a gameplay event and
 * check what it does to the hiders: placing them on their cells, or stopping them where they are.
 * The Arrived helper decides whether a hider is on its cell, measured on the ground plane. The
 * hiders are read from the registry only after PlayToHiding.
 */
using Hushmoor.Tests.Game.Players;
using Platform;
using Platform.Navigation;

namespace Hushmoor.Tests.Game.AI;

/// <summary>The AI hiders set off one by one, hop to their cells on the mesh, and stand on them when hiding ends.</summary>
public sealed class AIPlayerTests
{
    // How near its cell's centre a hider counts as on it: the mesh keeps clear of the props beside the cells.
    private const float ON_CELL = 0.6f;

    [Fact]
    public void The_hiders_set_off_at_different_moments_hop_all_the_way_and_stop_hopping_on_their_cells()
    {
        using var world = StageWorld.Create(seed: 3);
        world.PlayToHiding();
        var hiders = world.Registry.GetActiveAIPlayers().ToList();
        Assert.Equal(4, hiders.Count);
        Assert.All(hiders, ai => Assert.Equal(Player.States.HIDING, ai.State));

        var start = Time.TimeSinceStart;
        // Null means the hider has not moved yet, so only its first moving frame is stored.
        var setOff = new float?[hiders.Count];
        var hopped = new bool[hiders.Count];
        world.Headless.RunUntil(() =>
        {
            for (var i = 0; i < hiders.Count; i++)
            {
                var ai = hiders[i];
                if (setOff[i] is null && ai.m_agent!.Velocity.Length() > 0.01f)
                    setOff[i] = Time.TimeSinceStart - start;
                // The hop lifts the selected object inside the hider, so its local height shows
                // it. The flag needs both a raised object and CanJump, and once set it stays set.
                if (ai.SelectedObject!.LocalPosition.Y > 0.05f)
                    hopped[i] |= ai.CanJump;
            }
            // A hider can reach its cell in mid-hop, so the wait also asks for the object to be
            // back at height 0.
            return hiders.All(ai => Arrived(ai) && ai.SelectedObject!.LocalPosition.Y == 0f);
        }, maxFrames: 60 * 30, "every hider on its cell");

        // A hider that never moved still has null here and fails the test as well.
        Assert.All(setOff, t => Assert.InRange(t!.Value, 0.2f, 1.05f));
        // At least two different moments are required; some hiders may still share one.
        Assert.True(setOff.Distinct().Count() > 1, "the hiders set off together");
        for (var i = 0; i < hiders.Count; i++)
            Assert.Equal(hiders[i].CanJump, hopped[i]);
        // Arrived, they stay put and stop hopping.
        world.Headless.Step(60);
        // After 60 more frames the same two conditions must hold, so a hider that drifts off or
        // starts hopping again is caught.
        Assert.All(hiders, ai =>
        {
            Assert.True(Arrived(ai));
            Assert.Equal(0f, ai.SelectedObject!.LocalPosition.Y);
        });
    }

    [Fact]
    public void The_end_of_hiding_puts_every_hider_still_on_its_way_on_its_cell_at_once_and_hides_its_name()
    {
        using var world = StageWorld.Create(seed: 5);
        world.PlayToHiding();
        var hiders = world.Registry.GetActiveAIPlayers().ToList();
        world.Headless.Step(40);
        // Makes sure someone is still walking after 40 frames; otherwise the event below would
        // have nothing to move and the test would prove nothing.
        Assert.Contains(hiders, ai => !Arrived(ai));

        GameplayEvents.SendEndHide();

        // No frame is stepped after the event, so the hiders must be placed inside the event call
        // itself.
        Assert.All(hiders, ai =>
        {
            Assert.True(Arrived(ai), $"{ai.Name} is {Vector3.Distance(ai.Transform.Position, ai.AssignedPosition)} from its cell");
            Assert.False(ai.m_nameText!.GameObject.ActiveSelf);
        });
    }

    [Fact]
    public void In_seeker_mode_the_black_out_puts_the_hiders_on_their_cells()
    {
        using var world = StageWorld.Create(mode: GameMode.Baddie);
        world.PlayToHiding();

        GameplayEvents.SendWarpAIToHidingPos();

        // This mode has five AI hiders, against the four in the first test's stage.
        Assert.Equal(5, world.Registry.GetActiveAIPlayers().Count);
        Assert.All(world.Registry.GetActiveAIPlayers(), ai => Assert.True(Arrived(ai)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_of_the_stage_stops_every_walking_hider(bool lost)
    {
        using var world = StageWorld.Create(seed: 9);
        world.PlayToHiding();
        var hiders = world.Registry.GetActiveAIPlayers().ToList();
        world.Headless.Step(75);
        // The walking hiders are noted before the event, because afterwards their speed no longer
        // tells them apart from those that had arrived.
        var walking = hiders.Where(ai => ai.m_agent!.Velocity.Length() > 0.01f).ToList();
        Assert.NotEmpty(walking);

        if (lost)
            GameplayEvents.SendGameOverEvent();
        else
            GameplayEvents.SendStageCompleteEvent();
        // Gives the hiders 60 frames to come to rest before their places are noted; the places are
        // then compared exactly after 60 more.
        world.Headless.Step(60);

        var places = hiders.Select(ai => ai.Transform.Position).ToList();
        world.Headless.Step(60);
        Assert.All(hiders, ai => Assert.False(ai.CanMove));
        // The agent's stop is required only of those that were walking, while CanMove must be off
        // for all hiders.
        Assert.All(walking, ai => Assert.True(ai.m_agent!.IsStopped));
        Assert.Equal(places, hiders.Select(ai => ai.Transform.Position));
    }

    // On the cell, or on the walkable point nearest to it when the cell's centre lies off the mesh.
    private static bool Arrived(AIPlayer ai)
    {
        // Looks for a walkable point within 1 unit of the cell and falls back to the cell itself
        // when there is none.
        var target = NavMesh.SamplePosition(ai.AssignedPosition, out var hit, 1f, NavMesh.AllAreas) ? hit.Position : ai.AssignedPosition;
        // Two distances must hold: the hider within 0.05 of the target, and the target within 0.6
        // of the cell. A hider standing exactly on a walkable point 0.8 from its cell has
        // therefore not arrived.
        return Vector3.Distance(Flat(ai.Transform.Position), Flat(target)) < 0.05f && Vector3.Distance(Flat(target), Flat(ai.AssignedPosition)) < ON_CELL;
    }

    /// <summary>
    /// Drops the height, so a difference in level between hider, mesh and cell does not count as
    /// distance.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
