/*
 * Checks which object a raycast from the event system reports at a screen point. The tests stack
 * boxes around the middle of the screen, change one property at a time and query again, with no
 * world step in between, so a change must count at once. Most queries probe either the centre or a
 * point offset from it, chosen to fall inside one box and outside another.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class HitTestTests
{
    /// <summary>
    /// The boxes are anchored here, so an offset from this point compares directly with half a
    /// box's size.
    /// </summary>
    private static readonly Vector2 s_centre = new(540f, 960f);

    [Fact]
    public void The_later_child_is_on_top_and_a_non_target_lets_the_hit_through()
    {
        using var world = UiWorld.Create();
        var canvas = Canvas.CreateRoot();
        var below = UiWorld.ImageBox("below", canvas.Transform, new Vector2(300f, 300f));
        var above = UiWorld.ImageBox("above", canvas.Transform, new Vector2(100f, 100f));
        var events = canvas.GetComponent<EventSystem>()!;

        Assert.Same(above.GameObject, events.RaycastTopmost(s_centre));
        // The upper box reaches 50 from the centre and the lower one 150, so an offset of 100
        // meets just the lower box and 200 misses both.
        Assert.Same(below.GameObject, events.RaycastTopmost(s_centre + new Vector2(100f, 0f)));
        Assert.Null(events.RaycastTopmost(s_centre + new Vector2(200f, 0f)));

        above.RaycastTarget = false;
        Assert.Same(below.GameObject, events.RaycastTopmost(s_centre));

        above.RaycastTarget = true;
        // Moving the box to first sibling puts it underneath, so the other box now wins although
        // this one is a target again.
        above.Transform.SetAsFirstSibling();
        Assert.Same(below.GameObject, events.RaycastTopmost(s_centre));
    }

    [Theory]
    [InlineData(2f, 0f, 100f, 100f, 90f, 0f, true)]   // the parent's scale of 2 doubles the box
    [InlineData(1f, 0f, 100f, 100f, 90f, 0f, false)]
    [InlineData(1f, 90f, 400f, 100f, 0f, 150f, true)] // turned a quarter, the wide bar stands upright
    [InlineData(1f, 90f, 400f, 100f, 150f, 0f, false)]
    [InlineData(1f, 0f, 400f, 100f, 150f, 0f, true)]
    public void Hits_honour_the_parents_scale_and_rotation(float scale, float degrees, float width, float height, float dx, float dy, bool hit)
    {
        using var world = UiWorld.Create();
        var canvas = Canvas.CreateRoot();
        var parent = UiWorld.Box("parent", canvas.Transform, new Vector2(0.5f), new Vector2(10f, 10f));
        parent.LocalScale = new Vector3(scale);
        parent.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        var box = UiWorld.ImageBox("box", parent, new Vector2(width, height));

        // The box reaches 50 from its middle at a width of 100, so an offset of 90 misses; a
        // parent scale of 2 extends the reach to 100 and it hits. Turned by 90 degrees, the
        // 400x100 bar reaches 200 up and 50 sideways, so (0, 150) hits and (150, 0) misses.
        var found = canvas.GetComponent<EventSystem>()!.RaycastTopmost(s_centre + new Vector2(dx, dy));

        Assert.Equal(hit, found == box.GameObject);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_hits_through_unless_a_child_group_ignores_it()
    {
        using var world = UiWorld.Create();
        var canvas = Canvas.CreateRoot();
        var below = UiWorld.ImageBox("below", canvas.Transform, new Vector2(300f, 300f));
        var overlay = UiWorld.ImageBox("overlay", canvas.Transform, new Vector2(300f, 300f));
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        var inner = UiWorld.ImageBox("inner", overlay.Transform, new Vector2(50f, 50f));
        var events = canvas.GetComponent<EventSystem>()!;

        // Applies to the group's own image and to the child inside it, so both are passed over and
        // the box behind is found.
        group.BlocksRaycasts = false;
        Assert.Same(below.GameObject, events.RaycastTopmost(s_centre));

        var own = inner.GameObject.AddComponent<CanvasGroup>();
        // Cuts the child loose from the parent group, and its own group blocks by default. The
        // overlay itself stays transparent to hits: at an offset of 100, beyond the child's reach
        // of 25, the box behind is still found.
        own.IgnoreParentGroups = true;
        Assert.Same(inner.GameObject, events.RaycastTopmost(s_centre));
        Assert.Same(below.GameObject, events.RaycastTopmost(s_centre + new Vector2(100f, 0f)));
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_are_not_hit()
    {
        using var world = UiWorld.Create();
        var canvas = Canvas.CreateRoot();
        var below = UiWorld.ImageBox("below", canvas.Transform, new Vector2(300f, 300f));
        var holder = UiWorld.Box("holder", canvas.Transform, new Vector2(0.5f), new Vector2(300f, 300f));
        var above = UiWorld.ImageBox("above", holder, new Vector2(300f, 300f));
        var events = canvas.GetComponent<EventSystem>()!;

        // The box itself stays active and enabled; it is out of reach because its parent is
        // inactive.
        holder.GameObject.SetActive(false);
        Assert.Same(below.GameObject, events.RaycastTopmost(s_centre));

        // Undone so that the next check depends on the disabled graphic alone.
        holder.GameObject.SetActive(true);
        above.Enabled = false;
        Assert.Same(below.GameObject, events.RaycastTopmost(s_centre));
    }

    [Fact]
    public void A_canvas_of_higher_sorting_order_is_hit_first_whatever_its_place()
    {
        using var world = UiWorld.Create();
        // Created before the other canvas, so winning by creation order is ruled out and the
        // sorting order must decide.
        var front = Canvas.CreateRoot("front", sortingOrder: 10);
        var back = Canvas.CreateRoot("back", sortingOrder: 0);
        var top = UiWorld.ImageBox("top", front.Transform, new Vector2(100f, 100f));
        UiWorld.ImageBox("bottom", back.Transform, new Vector2(100f, 100f));

        Assert.Same(top.GameObject, EventSystem.Current!.RaycastTopmost(s_centre));
    }
}
