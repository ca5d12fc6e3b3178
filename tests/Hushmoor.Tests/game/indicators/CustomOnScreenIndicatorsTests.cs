/*
 * Checks the on-screen indicator kit, which gives each target a marker and shows it at the
 * screen's edge while the target is out of view. Kit builds the camera, the canvas and the
 * component; the tests then go through the static methods and read the outcome from the instance.
 * Markers are placed and switched while the world steps, so a step comes between a change and the
 * check of a marker's place or visibility. A target's id is its position in the kit's list, so it
 * can change when another target is removed.
 */
using Hushmoor.Tests.Core;
using Platform;
using Platform.Rendering;
using Platform.Testing;
using Platform.UI;

namespace Hushmoor.Tests.Game.Indicators;

/// <summary>The game's indicator kit: the static switch, the viewport border, re-pointing and removing, the jump after a target was seen.</summary>
public sealed class CustomOnScreenIndicatorsTests
{
    // A target straight ahead of the camera and one far to its right, both out of the camera's way otherwise.
    private static readonly Vector3 Ahead = new(0f, 0f, 10f);
    private static readonly Vector3 FarRight = new(100f, 0f, 10f);
    private static readonly Vector3 FarLeft = new(-100f, 0f, 10f);

    [Fact]
    public void With_the_kit_switched_off_every_marker_is_hidden_also_one_just_added()
    {
        using var world = Kit(out var kit);
        // The switch is static and belongs to no single kit, so tests that need markers shown set
        // it themselves.
        CustomOnScreenIndicators.s_showing = true;
        CustomOnScreenIndicators.AddTarget(Target(FarRight));
        world.Step();
        Assert.True(kit.GetTargetData(0)!.indicator!.ActiveSelf);

        CustomOnScreenIndicators.s_showing = false;
        // This target is added while the kit is off, so its marker has to be hidden without ever
        // having been shown.
        CustomOnScreenIndicators.AddTarget(Target(FarLeft));
        world.Step();

        Assert.False(kit.GetTargetData(0)!.indicator!.ActiveSelf);
        Assert.False(kit.GetTargetData(1)!.indicator!.ActiveSelf);
    }

    [Fact]
    public void A_target_on_the_viewport_border_counts_as_in_view()
    {
        using var world = Kit(out var kit);
        var camera = Camera.Main!;
        // The world point whose viewport x is exactly 1, found to the last bit.
        var x = camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 10f)).X;
        // Converting to the viewport and back can round away from 1, so x moves one representable
        // float at a time towards the border, for at most 64 tries.
        for (var i = 0; i < 64 && camera.WorldToViewportPoint(new Vector3(x, 0f, 10f)).X != 1f; i++)
            x = camera.WorldToViewportPoint(new Vector3(x, 0f, 10f)).X > 1f ? MathF.BitDecrement(x) : MathF.BitIncrement(x);
        // Fails here if the search missed the border, since the rest would then test a point
        // merely near it.
        Assert.Equal(1f, camera.WorldToViewportPoint(new Vector3(x, 0f, 10f)).X);
        var entered = 0;
        CustomOnScreenIndicators.s_showing = true;

        CustomOnScreenIndicators.AddTarget(Target(new Vector3(x, 0f, 10f)), () => entered++);
        world.Step();

        Assert.Equal(1, entered);
        Assert.True(kit.GetTargetData(0)!.onceOnScreen);
        // In view, and neither forced nor cleared on exit: no marker.
        Assert.False(kit.GetTargetData(0)!.indicator!.ActiveSelf);
    }

    [Fact]
    public void Re_pointing_without_an_enter_callback_keeps_the_old_one_and_takes_the_new_exit_callback()
    {
        using var world = Kit(out var kit);
        // Separate delegates, so that comparing references tells which one the kit holds.
        Action enter = () => { }, exit = () => { }, newExit = () => { };
        var id = CustomOnScreenIndicators.AddTarget(Target(Ahead), enter, exit);
        var marker = kit.GetTargetData(id)!.indicator;
        var other = Target(FarLeft);

        // Null means different things for the two targets of this call: a null enter callback
        // leaves the stored one alone, while the exit callback given here replaces the old one.
        // The marker is kept as well.
        CustomOnScreenIndicators.SetTarget(id, other, null, newExit);
        CustomOnScreenIndicators.SetTarget(5, Target(Ahead), null, null);   // no such id: nothing happens

        var data = kit.GetTargetData(id)!;
        Assert.Same(other, kit.GetTarget(id));
        Assert.Same(enter, data.enterScreenCallback);
        Assert.Same(newExit, data.exitScreenCallback);
        Assert.Same(marker, data.indicator);
        Assert.Equal(1, kit.TargetCount);
    }

    [Fact]
    public void Removing_the_first_of_three_targets_gives_the_others_ids_0_and_1()
    {
        using var world = Kit(out var kit);
        GameObject a = Target(Ahead), b = Target(FarLeft), c = Target(FarRight);
        Assert.Equal([0, 1, 2], new[] { a, b, c }.Select(t => CustomOnScreenIndicators.AddTarget(t)));
        // Both markers are fetched before the removal, because afterwards id 0 already means the
        // second target.
        var firstMarker = kit.GetTargetData(0)!.indicator;
        var secondMarker = kit.GetTargetData(1)!.indicator;

        CustomOnScreenIndicators.RemoveTarget(a);
        world.Step();

        Assert.Equal(2, kit.TargetCount);
        Assert.Same(b, kit.GetTarget(0));
        Assert.Same(c, kit.GetTarget(1));
        // The marker moves along with its target to the new id instead of being handed out afresh.
        Assert.Same(secondMarker, kit.GetTargetData(0)!.indicator);
        Assert.False(EngineObject.Alive(firstMarker));
        // The next id equals the current count, so 2 is given out again although it belonged to
        // the third target before. An id stored before a removal may therefore point to another
        // target.
        Assert.Equal(2, CustomOnScreenIndicators.AddTarget(Target(Ahead)));
    }

    [Fact]
    public void The_first_placement_after_a_target_was_in_view_jumps_to_the_edge_and_later_ones_glide()
    {
        using var world = Kit(out var kit);
        CustomOnScreenIndicators.s_showing = true;
        var target = Target(Ahead);
        CustomOnScreenIndicators.AddTarget(target);
        // This step sees the target in view, which is what makes the next placement a jump.
        world.Step();
        var marker = kit.GetTargetData(0)!.indicator!.Transform;

        target.Transform.Position = FarRight;
        world.Step();
        // Clamped inside the edge buffer at the right, at the height of the screen's middle.
        var edge = new Vector3(1080f / 2f - kit.m_edgeBuffer, 0f, 0f);
        Assert.True(Vector3.Distance(edge, marker.LocalPosition) < 0.01f, $"jumped to {marker.LocalPosition}");

        target.Transform.Position = FarLeft;
        world.Step();
        // The target is now on the opposite side, but the marker covers only one frame's distance
        // from the right edge: its x is 540 minus the edge buffer minus MoveSpeedScaled.
        Assert.Equal(edge.X - kit.MoveSpeedScaled, marker.LocalPosition.X, 2);
        Assert.True(marker.GameObject.ActiveSelf);
    }

    // A phone screen in the layout's own units, a camera looking along +Z and the kit filling the canvas.
    private static HeadlessWorld Kit(out CustomOnScreenIndicators kit)
    {
        // The width of 1080 is what the expected edge position, 1080 / 2 less the buffer, relies
        // on.
        var world = CoreTestWorld.Create(configure: o => o with { ScreenWidth = 1080, ScreenHeight = 1920 });
        // Camera.Main finds the camera by this tag. It keeps its default place at the origin, so a
        // target at (0, 0, 10) is in the middle of the view.
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var canvas = Canvas.CreateRoot();
        var area = UIBuilder.Element("Area", canvas.Transform);
        area.Stretch();
        var holder = UIBuilder.Element("Indicators", area);
        holder.Stretch();
        var model = UIBuilder.Image("Marker", holder, Color.White);
        // The model is only a pattern for the markers, so it is switched off to keep it from
        // showing as one itself.
        model.GameObject.SetActive(false);
        kit = holder.GameObject.AddComponent<CustomOnScreenIndicators>();
        // Has to be set before the first target is added, since the markers are made from it.
        kit.m_indicatorModel = model.GameObject;
        world.Step();
        return world;
    }

    private static GameObject Target(Vector3 at)
    {
        var target = new GameObject("Target");
        target.Transform.Position = at;
        return target;
    }
}
