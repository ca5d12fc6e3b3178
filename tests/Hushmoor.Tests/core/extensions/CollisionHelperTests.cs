/*
 * Checks the test that decides whether a newly placed object collides with ones already spawned. A
 * neighbour counts when its position lies closer than the given distance and its collider
 * penetrates the target's. The Box helper makes unscaled objects centred on their position, so the
 * overlaps can be worked out from position and size.
 */
using Platform;
using Platform.Physics;
using ZVCore.Extensions;

namespace Hushmoor.Tests.Core.Extensions;

public sealed class CollisionHelperTests
{
    [Fact]
    public void A_target_without_a_collider_counts_as_overlapping_even_alone()
    {
        using var w = CoreTestWorld.Create();
        var bare = new GameObject("Bare");

        // Without a collider nothing can be compared, and the answer is the cautious one: true,
        // even with no neighbours.
        Assert.True(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(bare, [], 5f));
        Assert.False(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(Box("Alone", Vector3.Zero, Vector3.One), [], 5f));
    }

    [Fact]
    public void A_penetrating_neighbour_counts_only_while_its_position_lies_within_the_distance()
    {
        using var w = CoreTestWorld.Create();
        var target = Box("Target", Vector3.Zero, Vector3.One);
        // A long wall whose centre lies 3 away while its end reaches into the target.
        var wall = Box("Wall", new Vector3(3f, 0f, 0f), new Vector3(6.2f, 1f, 1f));
        var apart = Box("Apart", new Vector3(0f, 0f, 1.1f), Vector3.One);

        // The distance is exclusive: a neighbour exactly 3 away is left out at 3 and taken in at
        // 3.01.
        Assert.False(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(target, [wall], 3f));
        Assert.True(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(target, [wall], 3.01f));
        // The box starts at z 0.6, leaving a gap of 0.1 to the target, so being well within the
        // distance isn't enough.
        Assert.False(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(target, [apart], 10f));
    }

    [Fact]
    public void Neighbours_are_tested_where_they_stand_and_as_they_are_turned_now()
    {
        using var w = CoreTestWorld.Create();
        var target = Box("Target", Vector3.Zero, Vector3.One);
        // Its 2.5 length runs from z 0.25 to 2.75 and reaches into the target, which ends at 0.5.
        var plank = Box("Plank", new Vector3(0f, 0f, 1.5f), new Vector3(0.2f, 1f, 2.5f));
        var neighbours = new List<GameObject?> { plank };

        Assert.True(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(target, neighbours, 5f));

        // Moved by hand since the last physics step: the test reads the transform, not the physics scene.
        plank.Transform.Rotation = Mathf.Euler(0f, 90f, 0f);
        // Turned by 90 degrees, the plank is 0.2 deep on z and spans 1.4 to 1.6, clear of the
        // target, while its position is unchanged.
        Assert.False(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(target, neighbours, 5f));
    }

    [Fact]
    public void Missing_destroyed_and_colliderless_entries_and_the_target_itself_are_skipped()
    {
        using var w = CoreTestWorld.Create();
        var target = Box("Target", Vector3.Zero, Vector3.One);
        // Placed well inside the target, so it would count if destroyed objects weren't skipped.
        var destroyed = Box("Destroyed", new Vector3(0.2f, 0f, 0f), Vector3.One);
        var bare = new GameObject("Bare");
        EngineObject.Destroy(destroyed);
        w.Step();

        // A neighbour without a collider is skipped, whereas a target without one counts as
        // overlapping. The target would overlap itself at distance zero if it weren't left out.
        Assert.False(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(target, [null, destroyed, bare, target], 5f));
        // The added box overlaps by half a unit on x and y, which shows that skipped entries don't
        // end the search early.
        Assert.True(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(target, [null, destroyed, bare, target, Box("Overlap", new Vector3(0.5f, 0.5f, 0f), Vector3.One)], 5f));
    }

    private static GameObject Box(string name, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }
}
