// A benchmark measures wall time, so the clock ban does not apply to this program.
#pragma warning disable RS0030

using System.Diagnostics;
using Platform;
using Platform.Navigation;
using Platform.Physics;
using Platform.Scenes;

// Path queries and raycasts on a packaged level as the game loads it, from seeded random points.
const int PATHS = 10_000;
const int RAYS = 100_000;

var world = World.Create(new WorldOptions { RandomSeed = 7 });
HushmoorGame.Install(world);
var levelName = args.Length > 0 ? args[0] : PackagedLevels.LoadFallbackLevel().level!.clientID;
var level = PackagedLevels.Find(levelName) ?? throw new ArgumentException($"'{levelName}' is no packaged level.");
world.LoadStartScene(level.Scene);
// The navigation mesh, scene root and floor are looked up only after these three frames, and a
// level lacking one of them stops the run before anything is timed.
for (var i = 0; i < 3; i++)
    world.Step(1f / 60f);
_ = world.NavMesh ?? throw new InvalidOperationException($"{level.FileName} built no navigation mesh.");
var root = EngineObject.FindFirstObjectByType<SceneRoot>() ?? throw new InvalidOperationException($"{level.FileName} did not build.");
var bounds = root.FloorBounds() ?? throw new InvalidOperationException($"{level.FileName} has no floor.");

var random = new System.Random(7);
Vector3 OnFloor()
{
    // Redraws until a point lies within 1 m of the navigation mesh and returns the spot on the
    // mesh. The bound ends the search on a floor with little mesh: once tries reaches 101, the
    // 102nd draw is returned even if it missed.
    for (var tries = 0; ; tries++)
    {
        var p = new Vector3(Lerp(bounds.Min.X, bounds.Max.X), 0f, Lerp(bounds.Min.Z, bounds.Max.Z));
        if (NavMesh.SamplePosition(p, out var hit, 1f, NavMesh.AllAreas) || tries > 100)
            return hit.Hit ? hit.Position : p;
    }
}
float Lerp(float a, float b) => a + (b - a) * (float)random.NextDouble();

// ToArray draws every point now, so sampling stays out of the timed loops. Paths and rays share
// one generator, so changing PATHS also changes the rays.
var ends = Enumerable.Range(0, PATHS).Select(_ => (OnFloor(), OnFloor())).ToArray();
var rays = Enumerable.Range(0, RAYS).Select(_ =>
{
    var origin = new Vector3(Lerp(bounds.Min.X, bounds.Max.X), Lerp(0.2f, 1.5f), Lerp(bounds.Min.Z, bounds.Max.Z));
    var angle = Lerp(0f, MathF.Tau);
    // The horizontal part has length 1 and the slope is added on top, so the vector is at most
    // about 1.044 long, not normalised.
    return (origin, new Vector3(MathF.Cos(angle), Lerp(-0.3f, 0.1f), MathF.Sin(angle)));
}).ToArray();

var path = new NavMeshPath();
var found = 0;
// Runs 500 queries untimed first, so that one-time costs such as JIT compilation weigh less on the
// measurement.
foreach (var (from, to) in ends.Take(500))
    NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
var clock = Stopwatch.StartNew();
foreach (var (from, to) in ends)
{
    // Incomplete paths are timed like the others but left out of found.
    if (NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path) && path.Status == NavMeshPathStatus.PathComplete)
        found++;
}
var pathSeconds = clock.Elapsed.TotalSeconds;

var hits = 0;
foreach (var (origin, direction) in rays.Take(5_000))
    Physics.Raycast(origin, direction, 30f);
// Restart sets the elapsed time back to zero, which drops both the path loop and the ray warm-up
// from the ray figure.
clock.Restart();
foreach (var (origin, direction) in rays)
{
    if (Physics.Raycast(origin, direction, 30f))
        hits++;
}
var raySeconds = clock.Elapsed.TotalSeconds;

Console.WriteLine($"Level {level.FileName}: floor {bounds.Size.X:F0} x {bounds.Size.Z:F0} m, seeded random points");
Console.WriteLine($"{PATHS:N0} path queries in {pathSeconds:F3} s: {PATHS / pathSeconds:N0} per second ({found:N0} complete)");
Console.WriteLine($"{RAYS:N0} raycasts in {raySeconds:F3} s: {RAYS / raySeconds:N0} per second ({hits:N0} hit)");
world.Quit();
