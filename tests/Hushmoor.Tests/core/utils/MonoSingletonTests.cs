/*
 * Checks the life of a MonoSingleton through a small subclass that counts its Init calls: made on
 * demand or placed in a scene, copied, destroyed, and asked for after quit. Each test builds its
 * own world, and a new world forgets the singleton of the one before. The last test uses
 * CoroutineHelper, a shared instance that runs routines for code that is no component.
 */
using Platform;
using ZVCore.Utils;

namespace Hushmoor.Tests.Core;

public sealed class MonoSingletonTests
{
    public sealed class Counted : MonoSingleton<Counted>
    {
        /// <summary>
        /// Static, so it counts over all instances and worlds of a test; a second Init on a copy or
        /// replacement would show here.
        /// </summary>
        public static int InitCount;

        protected override void Init() => InitCount++;
    }

    /// <summary>
    /// xUnit builds the class anew for each test, so the count starts at 0 every time.
    /// </summary>
    public MonoSingletonTests() => Counted.InitCount = 0;

    [Fact]
    public void Instance_of_an_absent_type_creates_one_object_named_after_the_type_and_initialises_it_once()
    {
        using var w = CoreTestWorld.Create();
        // Asking Exist must not create the instance; otherwise the checks after the first Instance
        // would prove nothing.
        Assert.False(Counted.Exist);
        Assert.False(Counted.isTemporaryInstance);

        var first = Counted.Instance;
        var second = Counted.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(typeof(Counted).FullName, first.GameObject.Name);
        Assert.True(Counted.isTemporaryInstance);
        Assert.True(Counted.Exist);
        Assert.Equal(1, Counted.InitCount);
        Assert.Equal("DontDestroyOnLoad", first.GameObject.Scene!.Name);
    }

    [Fact]
    public void A_component_placed_in_a_scene_is_initialised_when_created_before_anyone_asks()
    {
        using var w = CoreTestWorld.Create(build: _ => new GameObject("Manager").AddComponent<Counted>());

        // Init has already run although nobody has read Instance yet.
        Assert.Equal(1, Counted.InitCount);
        Assert.True(Counted.Exist);

        var instance = Counted.Instance;
        Assert.Equal("Manager", instance!.GameObject.Name);
        Assert.False(Counted.isTemporaryInstance);
        Assert.Equal(1, Counted.InitCount);
    }

    [Fact]
    public void A_copy_in_a_later_scene_removes_only_its_component_and_Init_does_not_run_again()
    {
        using var w = CoreTestWorld.Create();
        var first = Counted.Instance;
        w.World.RegisterScene("Later", _ => new GameObject("Copy").AddComponent<Counted>());

        w.World.LoadStartScene("Later");
        w.Step();

        var copy = GameObject.Find("Copy");
        Assert.NotNull(copy);
        // Only the surplus component goes; its object stays, since it may carry other things.
        Assert.Null(copy.GetComponent<Counted>());
        Assert.Same(first, Counted.Instance);
        Assert.True(EngineObject.Alive(first));
        Assert.Equal(1, Counted.InitCount);
    }

    [Fact]
    public void After_quit_has_begun_Instance_answers_none_and_creates_nothing()
    {
        using var w = CoreTestWorld.Create();
        w.World.Quit();

        Assert.Null(Counted.Instance);
        Assert.False(Counted.Exist);
        Assert.Equal(0, Counted.InitCount);
        Assert.False(Counted.isTemporaryInstance);
    }

    [Fact]
    public void A_destroyed_instance_no_longer_exists_and_its_replacement_is_not_initialised_again()
    {
        using var w = CoreTestWorld.Create();
        var first = Counted.Instance!;

        EngineObject.Destroy(first.GameObject);
        // Destruction needs a frame to take effect, so Exist is checked after the step.
        w.Step();
        Assert.False(Counted.Exist);

        var replacement = Counted.Instance;
        Assert.NotSame(first, replacement);
        Assert.True(Counted.Exist);
        // Still 1: the replacement is a new object, but Init runs once per world, not once per
        // instance.
        Assert.Equal(1, Counted.InitCount);
    }

    [Fact]
    public void Each_new_world_starts_without_the_singleton()
    {
        using (CoreTestWorld.Create())
            _ = Counted.Instance;

        using var w = CoreTestWorld.Create();
        Assert.False(Counted.Exist);
        Assert.False(Counted.isTemporaryInstance);
        _ = Counted.Instance;
        // One Init in each of the two worlds, so the once-only mark does not outlive a world.
        Assert.Equal(2, Counted.InitCount);
    }

    [Fact]
    public void The_routine_host_runs_and_stops_routines_started_by_plain_code()
    {
        using var w = CoreTestWorld.Create();
        var steps = 0;
        var routine = CoroutineHelper.Instance!.Run(Count());
        w.Step(2);
        CoroutineHelper.Instance.Stop(routine);
        w.Step(2);

        // One step runs inside Run itself, up to the first yield, and one in each of the two
        // frames; the two frames after Stop add none.
        Assert.Equal(3, steps);
        Assert.True(routine.IsFinished);

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }
}
