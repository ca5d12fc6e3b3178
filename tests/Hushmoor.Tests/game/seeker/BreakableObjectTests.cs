/*
 * Breaks a real chair from the packaged tutorial level and compares the prop before and after.
 * BreakObject swaps the whole model for the shattered one, and the physics then runs long enough
 * to show the pieces spreading and later landing. References to the prop, its position and its
 * pieces are taken first, because the breakable component is gone afterwards.
 */
using Hushmoor.Tests.Game.Levels.Data;
using Platform;
using Platform.Physics;

namespace Hushmoor.Tests.Game.Seeker;

public sealed class BreakableObjectTests
{
    [Fact]
    public void A_broken_prop_shows_its_pieces_thrown_apart_stops_blocking_and_cannot_break_again()
    {
        using var world = LevelScenes.Create();
        LevelScenes.Load(world, PackagedLevels.Find("tutorial")!);
        var breakable = EngineObject.FindObjectsByType<BreakableObject>().First(b => b.GetComponent<HideObject>()!.Type == ObjectType.CHAIR);
        var prop = breakable.GameObject;
        var origin = prop.Transform.Position;
        // The pieces sit under an inactive object until the break, so the search has to include
        // inactive ones or it would come back empty.
        var pieces = breakable.m_shattered!.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        Assert.True(pieces.Count >= 4);
        Assert.False(breakable.m_shattered.ActiveSelf);
        // A small probe 0.45 above the prop's origin touches its collider now; the same probe must
        // miss it after the break.
        Assert.Contains(Physics.OverlapSphere(origin + new Vector3(0f, 0.45f, 0f), 0.05f), c => c.GameObject == prop);

        breakable.BreakObject(null);
        world.RunFor(0.5f);

        Assert.False(breakable.m_unshattered!.ActiveSelf);
        Assert.True(breakable.m_shattered.ActiveSelf);
        Assert.False(prop.GetComponent<BoxCollider>()!.Enabled);
        Assert.Null(prop.GetComponent<BreakableObject>());
        Assert.DoesNotContain(Physics.OverlapSphere(origin + new Vector3(0f, 0.45f, 0f), 0.05f), c => c.GameObject == prop);
        // Every piece is flung out from the middle of the prop, and they come down on the floor, not through it.
        Assert.All(pieces, p => Assert.True(Vector3.Distance(p.Position, origin) > 0.4f, $"{p.Name} stayed put"));
        world.RunFor(4f);
        Assert.All(pieces, p => Assert.True(p.Position.Y > -0.05f, $"{p.Name} fell through the floor"));
    }
}
