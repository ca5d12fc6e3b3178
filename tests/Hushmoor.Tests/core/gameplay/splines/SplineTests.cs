/*
 * Checks Spline's evaluation, editing, looping and length sampling, then the two components that
 * use it: SplineDrawer, which samples it into a line, and SplinePlacer, which sets copies along
 * it. Control points 0, 3, 6 are anchors and those between are handles, so two curves take seven
 * points, with one mode for each of the three anchors. The helpers build splines along x, where
 * positions are easy to work out by hand. The components do their work when the world steps, so
 * their fields are set before that.
 */
using Platform;
using Platform.Rendering;
using Platform.Testing;
using ZVGameplay;
using Mode = ZVGameplay.Spline.BezierControlPointMode;

namespace Hushmoor.Tests.Core.Splines;

public sealed class SplineTests
{
    private const float Eps = 1e-4f;

    private static Spline ResetSpline()
    {
        var spline = new GameObject("spline").AddComponent<Spline>();
        spline.Reset();
        return spline;
    }

    // Two straight curves along x, of lengths 1 and 3, their handles evenly spaced so the parameter runs evenly.
    private static Spline OneAndThree(bool distributed = true)
    {
        // The points are 0, 1/3, 2/3, 1 and then 1, 2, 3, 4 with the anchor at 1 shared.
        // CalculateDistribution comes last because it measures the points set above it.
        var spline = new GameObject("spline").AddComponent<Spline>();
        spline.Points = [new(0, 0, 0), new(1 / 3f, 0, 0), new(2 / 3f, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 0, 0)];
        spline.m_modes = [Mode.Free, Mode.Free, Mode.Free];
        spline.m_distributedEvaluation = distributed;
        spline.CalculateDistribution();
        return spline;
    }

    private static void Near(Vector3 expected, Vector3 actual, float eps = Eps)
        => Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// t is limited to 0 to 1, so 7 gives the end and -3 the start. Between them x = 1 + 3t, which
    /// is 2.5 at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1f, 4f)]
    [InlineData(7f, 4f)]
    [InlineData(-3f, 1f)]
    [InlineData(0f, 1f)]
    public void A_reset_spline_is_one_curve_from_1_to_4_along_x(float t, float x)
    {
        using var w = HeadlessWorld.Create();
        var spline = ResetSpline();
        Assert.Equal(1, spline.CurveCount);
        Near(new Vector3(x, 0, 0), spline.GetPoint(t));
    }

    [Fact]
    public void Length_mapping_shares_the_curves_by_length_and_lands_on_fractions_of_it()
    {
        using var w = HeadlessWorld.Create();
        var spline = OneAndThree();

        // Without the mapping, t = 0.25 is halfway along the short curve; with it, a quarter of the length is its end.
        Near(new Vector3(0.5f, 0, 0), spline.GetPointInternal(0.25f, false));
        // Of the total length 4, the short curve owns 0 to 0.25 and the long one 0.25 to 1. So
        // 0.625 becomes (0.625 - 0.25) / 0.75 = 0.5 on the second curve.
        Near(new Vector3(1f, 0, 0), spline.GetPoint(0.25f), 1e-3f);
        // 0.625 of the length is the middle parameter of the second curve (x = 2.5 here).
        Near(new Vector3(2.5f, 0, 0), spline.GetPoint(0.625f), 1e-3f);
        Near(new Vector3(4f, 0, 0), spline.GetPoint(1f));
        Assert.InRange(spline.GetLengthApproximately(0f, 1f), 3.999f, 4.001f);
    }

    [Fact]
    public void World_space_points_follow_the_object()
    {
        using var w = HeadlessWorld.Create();
        var spline = ResetSpline();
        spline.Transform.Position = new Vector3(0, 5, 0);
        // Until the world space flag is set, the object's position has no effect on the points.
        Near(new Vector3(2.5f, 0, 0), spline.GetPoint(0.5f));
        spline.m_isInWorldSpace = true;
        Near(new Vector3(2.5f, 5, 0), spline.GetPoint(0.5f));

        // A world point set on an anchor is stored in the spline's own space.
        spline.SetControlPoint(3, new Vector3(4, 7, 0));
        // GetControlPoint returns the stored value: (4, 7, 0) less the object's (0, 5, 0) is (4,
        // 2, 0).
        Near(new Vector3(4, 2, 0), spline.GetControlPoint(3));
    }

    [Fact]
    public void Lengths_and_closest_points_are_sampled_within_their_bounds()
    {
        using var w = HeadlessWorld.Create();
        var spline = OneAndThree(distributed: false);
        Assert.Equal(0f, spline.GetLengthApproximately(0.4f, 0.4f));
        // The order of the two ends does not matter, and the length is never negative.
        Assert.Equal(spline.GetLengthApproximately(0.2f, 0.7f), spline.GetLengthApproximately(0.7f, 0.2f));
        // A nearly empty range still ends: samples are taken by count, not by a running sum.
        Assert.InRange(spline.GetLengthApproximately(0.9999999f, 1f, 1000f), 0f, 1e-3f);

        // The nearest place is the very end, but the samples stop short of t = 1, so the last one,
        // 0.99, wins.
        var closest = spline.FindClosestPoint(new Vector3(10, 0, 0), out var t);
        Assert.True(t < 1f);
        Assert.Equal(0.99f, t, 1e-4f);
        Near(spline.GetPoint(t), closest);

        // On the first curve x = 2t, so the samples at 0.2 and 0.4 lie at x = 0.4 and 0.8, and 0.4
        // is nearer to 0.5.
        spline.FindClosestPoint(new Vector3(0.5f, 3, 0), out var nearStart, accuracy: 0);
        Assert.Equal(0.2f, nearStart, 1e-5f);   // step 0.2: samples 0, 0.2, ... and x = 0.5 lies at t = 0.25
    }

    /// <summary>
    /// The step is 1 / accuracy held between 0.001 and 0.2: 50 gives 0.02, 2 would give 0.5 and is
    /// cut to 0.2, and 5000 would give 0.0002 and is raised to 0.001. Zero and negative values take
    /// the coarsest step.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(-5f, 0.2f)]
    [InlineData(2f, 0.2f)]
    [InlineData(50f, 0.02f)]
    [InlineData(5000f, 0.001f)]
    public void Accuracy_becomes_a_step_between_a_thousandth_and_a_fifth(float accuracy, float step)
        => Assert.Equal(step, Spline.AccuracyToStepSize(accuracy), 1e-6f);

    [Fact]
    public void Moving_an_anchor_carries_its_handles_and_the_modes_tie_the_opposite_handle()
    {
        using var w = HeadlessWorld.Create();
        var spline = OneAndThree(distributed: false);

        // The anchor moves by (0, 2, 0), and handles 2 and 4 move by the same amount.
        spline.SetControlPoint(3, new Vector3(1, 2, 0));
        Near(new Vector3(2 / 3f, 2, 0), spline.GetControlPoint(2));
        Near(new Vector3(2, 2, 0), spline.GetControlPoint(4));

        // Aligned: the opposite handle turns onto the line through the anchor and keeps its length (1).
        spline.SetControlPointMode(3, Mode.Aligned);
        // With the anchor at (1, 2, 0), handle 2 lies straight below it, so handle 4 goes straight
        // above at its old distance 1.
        spline.SetControlPoint(2, new Vector3(1, 1, 0));
        Near(new Vector3(1, 3, 0), spline.GetControlPoint(4));

        // Mirrored: the exact reflection, length and all.
        spline.SetControlPointMode(3, Mode.Mirrored);
        // The opposite handle is twice the anchor less the moved one: (2, 4, 0) - (0, 2, 0) = (2,
        // 2, 0). It works from either side, as the next move of handle 4 shows.
        spline.SetControlPoint(2, new Vector3(0, 2, 0));
        Near(new Vector3(2, 2, 0), spline.GetControlPoint(4));
        spline.SetControlPoint(4, new Vector3(1, 5, 0));
        Near(new Vector3(1, -1, 0), spline.GetControlPoint(2));
    }

    [Fact]
    public void A_looped_spline_keeps_its_ends_together_and_shares_their_mode()
    {
        using var w = HeadlessWorld.Create();
        var spline = OneAndThree(distributed: false);
        spline.SetControlPointMode(0, Mode.Mirrored);
        // Closing the loop copies the mode and the position of point 0 onto point 6.
        spline.Loop = true;
        Assert.Equal(Mode.Mirrored, spline.GetControlPointMode(6));
        Near(spline.GetControlPoint(0), spline.GetControlPoint(6));

        // Point 0's handles are the first curve's first and the last curve's last; mirrored about the shared anchor.
        spline.SetControlPoint(0, new Vector3(0, 1, 0));
        Near(new Vector3(0, 1, 0), spline.GetControlPoint(6));
        // Handle 5 stood at (3, 0, 0) and follows the shared anchor's move by (0, 1, 0). Its
        // mirror, point 1, is then (0, 2, 0) - (3, 1, 0) = (-3, 1, 0).
        Near(new Vector3(3, 1, 0), spline.GetControlPoint(5));
        Near(2 * spline.GetControlPoint(0) - spline.GetControlPoint(5), spline.GetControlPoint(1));

        // Either end may be used to set the mode; the other takes it too.
        spline.SetControlPointMode(6, Mode.Free);
        Assert.Equal(Mode.Free, spline.GetControlPointMode(0));
    }

    [Fact]
    public void Looping_a_spline_in_world_space_leaves_its_first_point_where_it_is()
    {
        using var w = HeadlessWorld.Create();
        var spline = OneAndThree(distributed: false);
        // The offset makes a mix-up of spaces visible: a stored point written back as a world
        // point would end at z = -6.
        spline.Transform.Position = new Vector3(0, 0, 6);
        spline.m_isInWorldSpace = true;
        spline.Loop = true;
        Near(Vector3.Zero, spline.GetControlPoint(0));
        Near(Vector3.Zero, spline.GetControlPoint(6));
    }

    [Fact]
    public void Adding_a_point_splits_the_curve_at_the_midpoint_of_its_anchors()
    {
        using var w = HeadlessWorld.Create();
        var spline = ResetSpline();
        // The index counts anchors. Neither 0 nor 2 lies between the two anchors of this spline,
        // so both calls leave it unchanged.
        spline.AddPointAtIndex(0);
        spline.AddPointAtIndex(2);
        Assert.Equal(4, spline.ControlPointCount);

        spline.AddPointAtIndex(1);
        Assert.Equal(7, spline.ControlPointCount);
        Assert.Equal(3, spline.m_modes.Length);
        // The new anchor is halfway between 1 and 4, with its handles 1 to each side. The old end
        // anchor moves from index 3 to 6.
        Near(new Vector3(2.5f, 0, 0), spline.GetControlPoint(3));
        Near(new Vector3(1.5f, 0, 0), spline.GetControlPoint(2));
        Near(new Vector3(3.5f, 0, 0), spline.GetControlPoint(4));
        Near(new Vector3(4, 0, 0), spline.GetControlPoint(6));
    }

    /// <summary>
    /// There is one position for each whole number from 0 up to the accuracy: 2.5 gives 0, 1, 2, so
    /// three, and -1 gives none.
    /// </summary>
    [Theory]
    [InlineData(100f, 101)]
    [InlineData(0f, 1)]
    [InlineData(2.5f, 3)]
    [InlineData(-1f, 0)]
    public void The_drawer_samples_the_spline_into_a_line(float accuracy, int positions)
    {
        using var w = HeadlessWorld.Create();
        var spline = ResetSpline();
        var drawer = spline.GameObject.AddComponent<SplineDrawer>();
        drawer.m_spline = spline;
        drawer.m_accuracy = accuracy;
        w.Step();

        var line = drawer.LineRender!;
        Assert.Equal("LineRender", line.GameObject.Name);
        Assert.Same(spline.Transform, line.Transform.Parent);
        Assert.Equal(positions, line.PositionCount);
        // An empty line has no first position to read.
        if (positions > 0)
            Near(new Vector3(1, 0, 0), line.GetPosition(0));
        if (positions == 101)
            Near(new Vector3(4, 0, 0), line.GetPosition(100), 1e-3f);
    }

    [Fact]
    public void The_drawer_refreshes_in_real_time_only_when_asked()
    {
        using var w = HeadlessWorld.Create();
        var spline = ResetSpline();
        var drawer = spline.GameObject.AddComponent<SplineDrawer>();
        drawer.m_spline = spline;
        w.Step();
        // The line was drawn in the step before, so this move stays unseen until
        // m_updateInRealtime is set.
        spline.SetControlPoint(0, new Vector3(0, 3, 0));
        w.Step(3);
        Near(new Vector3(1, 0, 0), drawer.LineRender!.GetPosition(0));

        drawer.m_updateInRealtime = true;
        w.Step(3);
        Near(new Vector3(0, 3, 0), drawer.LineRender.GetPosition(0));
    }

    [Fact]
    public void The_placer_puts_copies_at_equal_steps_and_faces_them_along_the_path()
    {
        using var w = HeadlessWorld.Create();
        var template = new GameObject("crate");
        template.SetActive(false);
        var spline = ResetSpline();
        spline.Transform.Position = new Vector3(0, 0, 9);     // far from the copies: they face along the path all the same
        spline.m_isInWorldSpace = true;
        var placer = spline.GameObject.AddComponent<SplinePlacer>();
        placer.m_spline = spline;
        // Copies stand 1 / 2.5 = 0.4 apart in t, at 0, 0.4 and 0.8; the next, 1.2, would be past
        // the end, so there are three.
        placer.m_density = 2.5f;
        placer.m_objectToSpawn = template;
        placer.m_faceDirection = true;
        w.Step();

        Assert.Equal(3, spline.Transform.ChildCount);
        for (var i = 0; i < 3; i++)
        {
            var copy = spline.Transform.GetChild(i);
            Near(spline.GetPoint(i * 0.4f), copy.Position, 1e-3f);
            Near(Vector3.UnitX, copy.Forward, 1e-3f);
        }
    }

    [Fact]
    public void Drawer_and_placer_report_what_they_lack()
    {
        using var w = HeadlessWorld.Create();
        var go = new GameObject("empty");
        go.AddComponent<SplineDrawer>();
        var placer = go.AddComponent<SplinePlacer>();
        // Drawer and placer both lack a spline here and log one error each.
        w.Step();
        // Given a spline only after that step, the first placer does not try again: it logs
        // nothing more and places nothing. The third error comes from the second placer, which has
        // a spline but no object to spawn.
        placer.m_spline = ResetSpline();
        var second = new GameObject("second").AddComponent<SplinePlacer>();
        second.m_spline = placer.m_spline;
        w.Step();

        var errors = w.Log.Lines.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Equal(["Spline is null", "Spline is null", "Object to spawn on spline is null"], errors);
        Assert.Equal(0, placer.m_spline.Transform.ChildCount);
    }
}
