/*
 * Checks the scene's ray and sphere queries against a brute-force answer over a randomly scattered
 * level. ScatteredLevel creates the colliders and returns them as a list; each test then loops
 * over that list for the expected result and asks the physics scene the same question. No step is
 * run in between, so the queries must see colliders as they were just placed. Fixed seeds make a
 * failing query number reproducible.
 */
using Platform.Physics;
using Platform.Tests.Support;

namespace Platform.Tests.Physics;

// The grid must only make queries faster: every answer is checked against testing each collider in turn.
public sealed class BroadPhaseTests
{
    /// <summary>
    /// Returns the floor plus 120 shapes, 40 of each kind. The caller goes on drawing from the same
    /// generator, so adding or removing a draw here changes the later shapes and all the queries
    /// too.
    /// </summary>
    private static List<Collider> ScatteredLevel(System.Random rng)
    {
        var colliders = new List<Collider> { Scenery.Floor(80f) };
        for (var i = 0; i < 120; i++)
        {
            var at = new Vector3(rng.NextSingle() * 60f - 30f, rng.NextSingle() * 2f, rng.NextSingle() * 60f - 30f);
            var go = new GameObject("Thing" + i);
            go.Transform.Position = at;
            go.Transform.Rotation = Mathf.Euler(0f, rng.NextSingle() * 360f, 0f);
            switch (i % 3)
            {
                case 0:
                    var box = go.AddComponent<BoxCollider>();
                    // The added 0.1 keeps a side from being zero. Boxes reach about 6 units in
                    // length, so one can stretch over a wide area while its centre is elsewhere.
                    box.Size = new Vector3(rng.NextSingle() * 6f + 0.1f, rng.NextSingle() * 3f + 0.1f, rng.NextSingle() * 0.5f + 0.1f);
                    colliders.Add(box);
                    break;
                case 1:
                    var sphere = go.AddComponent<SphereCollider>();
                    sphere.Radius = rng.NextSingle() + 0.1f;
                    colliders.Add(sphere);
                    break;
                default:
                    var capsule = go.AddComponent<CapsuleCollider>();
                    capsule.Radius = rng.NextSingle() * 0.5f + 0.1f;
                    // Height may come out below twice the radius, for example 0.5 with a radius of
                    // 0.6, so capsules without a straight middle are covered too.
                    capsule.Height = rng.NextSingle() * 3f + 0.5f;
                    capsule.Direction = rng.Next(3);
                    colliders.Add(capsule);
                    break;
            }
        }
        return colliders;
    }

    [Fact]
    public void Rays_in_every_direction_find_what_testing_every_collider_finds()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var rng = new System.Random(11);
        var colliders = ScatteredLevel(rng);
        var scene = w.World.PhysicsScene;

        for (var i = 0; i < 2000; i++)
        {
            // Origins reach 45 out while the shapes are centred within 30, so some rays start
            // outside the scattered area and others among the shapes.
            var origin = new Vector3(rng.NextSingle() * 90f - 45f, rng.NextSingle() * 4f, rng.NextSingle() * 90f - 45f);
            // The small Y part keeps rays nearly level, so that they pass many shapes before
            // meeting the floor.
            var direction = Vector3.Normalize(new Vector3(rng.NextSingle() * 2f - 1f, rng.NextSingle() * 0.4f - 0.2f, rng.NextSingle() * 2f - 1f));
            var length = i % 2 == 0 ? float.PositiveInfinity : rng.NextSingle() * 30f;

            Collider? expected = null;
            var nearest = length;
            foreach (var c in colliders)
            {
                // The best distance so far is the limit for the next test. The null check accepts
                // a first hit exactly at the full length; after that only a strictly nearer one
                // replaces it.
                if (ShapeMath.Raycast(c.m_shape, origin, direction, nearest, out var t, out _) && (expected is null || t < nearest))
                {
                    nearest = t;
                    expected = c;
                }
            }

            var found = scene.Raycast(origin, direction, out var hit, length);

            // Only hit or miss and the distance are compared, since two colliders may be struck at
            // the same distance.
            Assert.True((expected is not null) == found, $"ray {i} from {origin} along {direction} for {length}: expected {expected?.Name}, found {hit.Collider?.Name}");
            if (found)
                Assert.True(MathF.Abs(nearest - hit.Distance) < 1e-4f, $"ray {i}: expected {nearest}, found {hit.Distance}");
        }
    }

    [Fact]
    public void Sphere_overlaps_find_what_testing_every_collider_finds()
    {
        using var w = Worlds.OneFixedStepPerFrame();
        var rng = new System.Random(5);
        var colliders = ScatteredLevel(rng);
        var scene = w.World.PhysicsScene;

        for (var i = 0; i < 500; i++)
        {
            var center = new Vector3(rng.NextSingle() * 70f - 35f, rng.NextSingle() * 3f, rng.NextSingle() * 70f - 35f);
            var radius = rng.NextSingle() * 5f;
            // A centre inside a collider is its own closest point, so the distance is 0 and the
            // collider counts as overlapping.
            var expected = colliders.Where(c => Vector3.Distance(c.ClosestPoint(center), center) <= radius).ToHashSet();

            var found = scene.OverlapSphere(center, radius);

            Assert.Equal(expected.Count, found.Length);
            Assert.All(found, c => Assert.Contains(c, expected));
            var distances = found.Select(c => Vector3.Distance(c.ClosestPoint(center), center)).ToList();
            // Results must come nearest first. Distances are compared rather than colliders, so
            // ties, such as several at 0, may come in any order.
            Assert.Equal(distances.Order(), distances);
        }
    }
}
