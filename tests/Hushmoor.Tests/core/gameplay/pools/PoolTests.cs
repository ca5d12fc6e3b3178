/*
 * Checks the life of the copies a Pool makes from a template: created inactive under a shelf,
 * activated when handed out, and queued again when returned. Each test builds a Fixture, which
 * owns the world, the shelf and the template, and makes pools from it.
 */
using Platform;
using Platform.Rendering;
using Platform.Testing;
using ZVGameplay;

namespace Hushmoor.Tests.Core.Pools;

public sealed class PoolTests
{
    /// <summary>
    /// The world is a field initialiser, so it exists before the constructor body creates objects
    /// in it. Disposing the fixture ends the world.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessWorld World = HeadlessWorld.Create();
        public readonly Transform Shelf;
        public readonly MeshRenderer Template;

        public Fixture()
        {
            Shelf = new GameObject("shelf").Transform;
            Template = GameObject.CreatePrimitive(PrimitiveType.Cube, name: "coin").GetComponent<MeshRenderer>()!;
        }

        public Pool Make(bool grow, int size = 3) => new(grow, Template, size, Shelf);

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_fixed_pool_hands_out_its_copies_then_nothing_and_a_growing_one_makes_more_named_like_the_template()
    {
        using var f = new Fixture();
        var fixedPool = f.Make(grow: false);
        Assert.Equal(3, f.Shelf.ChildCount);
        Assert.All(f.Shelf.Children, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.All(f.Shelf.Children, c => Assert.Equal("coin", c.GameObject.Name));

        // ToList draws the copies once. Left lazy, the query would ask the pool again on each
        // later pass and find it empty.
        var handed = Enumerable.Range(0, 3).Select(_ => fixedPool.GetElement<MeshRenderer>()).ToList();
        Assert.All(handed, c => Assert.True(c!.GameObject.ActiveSelf));
        Assert.Equal(3, handed.Distinct().Count());
        Assert.Null(fixedPool.GetElement<MeshRenderer>());

        // Size 0 leaves nothing idle, so the first request already has to make a copy.
        var growing = f.Make(grow: true, size: 0);
        var fourth = growing.GetElement<MeshRenderer>();
        Assert.NotNull(fourth);
        Assert.Equal("coin", fourth.GameObject.Name);
        Assert.NotSame(f.Template, fourth);
        Assert.Same(f.Shelf, fourth.Transform.Parent);
    }

    /// <summary>
    /// The pool is a queue: returned as b, c, a, the copies come out as b, c, a.
    /// </summary>
    [Fact]
    public void Copies_come_back_out_in_the_order_they_were_handed_back()
    {
        using var f = new Fixture();
        var pool = f.Make(grow: false);
        var a = pool.GetElement<MeshRenderer>()!;
        var b = pool.GetElement<MeshRenderer>()!;
        var c = pool.GetElement<MeshRenderer>()!;
        var holder = new GameObject("hand").Transform;
        holder.Position = new Vector3(5, 0, 0);
        // Keeping the local position moves b to the holder's place, x = 5, which the check after
        // the return relies on.
        b.Transform.SetParent(holder, worldPositionStays: false);

        pool.ReturnElement(b);
        pool.ReturnElement(c);
        pool.ReturnElement(a);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Same(f.Shelf, b.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), b.Transform.Position);   // handed back where it stood

        Assert.Same(b, pool.GetElement<MeshRenderer>(holder, worldPositionStays: false));
        Assert.Same(holder, b.Transform.Parent);
        Assert.Same(c, pool.GetElement<MeshRenderer>(null, true));
        Assert.Same(f.Shelf, c.Transform.Parent);                   // no parent: the default one
        Assert.Same(a, pool.GetElement<MeshRenderer>());
    }

    [Fact]
    public void An_idle_copy_of_another_type_leaves_the_queue_and_gives_nothing()
    {
        using var f = new Fixture();
        var pool = f.Make(grow: false, size: 2);
        // The copy at the front has no Camera, so the result is null, and that copy is not put
        // back: 2 idle become 1.
        Assert.Null(pool.GetElement<Camera>());
        Assert.Equal(1, pool.IdleCount);
        // Asking for the base type works, since a MeshRenderer is a Renderer.
        Assert.NotNull(pool.GetElement<Renderer>());
    }

    [Fact]
    public void Clear_destroys_the_idle_copies_and_leaves_those_handed_out()
    {
        using var f = new Fixture();
        var pool = f.Make(grow: false);
        var kept = pool.GetElement<MeshRenderer>()!;
        pool.Clear();
        // Destroyed objects go at the end of a frame, so the shelf is counted after a step.
        f.World.Step();

        Assert.Same(kept.Transform, Assert.Single(f.Shelf.Children));   // out under the default parent, still in use
        Assert.True(EngineObject.Alive(kept));
        Assert.Null(pool.GetElement<MeshRenderer>());

        // A cleared pool still takes back a copy that was out and can hand it out again.
        pool.ReturnElement(kept);
        Assert.Same(kept, pool.GetElement<MeshRenderer>());
    }
}
