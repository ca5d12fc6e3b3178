/*
 * Runs the CoroutineUtils tweens on a host component in a test world whose frames last 0.25 s, and
 * compares the values they report with ones worked out by hand. The tests build a world, start one
 * or more tweens of 1 s and step frames until they finish. The first report is made while
 * StartCoroutine runs and the next four on the following frames; the finish callback comes one
 * frame after the fifth report. The Tween helper builds a routine for one of four kinds of target,
 * paired with a function that reads the target back.
 */
using System.Collections;
using Platform;
using Platform.Animation;
using Platform.Rendering;
using Platform.UI;
using ZVGameplay;

namespace Hushmoor.Tests.Core;

/// <summary>The value tweens and the colour and alpha adapters, over 1 s in frames of 0.25 s.</summary>
public sealed class CoroutineUtilsValueTests
{
    // The fractions 0.25 .. 1.25 of a second in frames of 0.25 s, the last limited to 1.
    private static readonly float[] s_linear = [0.25f, 0.5f, 0.75f, 1f, 1f];

    /// <summary>
    /// With IN_QUAD the fraction is squared before it scales the range, so 0.75 reports 0.5625 of
    /// the way. Both tweens have the same length and easing, so one table of factors serves for
    /// both.
    /// </summary>
    [Fact]
    public void LerpVector_and_LerpColour_report_each_eased_step_then_finish_without_a_last_report()
    {
        using var w = CoreTestWorld.Create(frameStep: 0.25f);
        var host = CoreTestWorld.Host();
        var vectors = new List<Vector3>();
        var colours = new List<Color>();
        int vectorDone = 0, colourDone = 0;
        // The first report already stands at 0.25, one frame's worth, so a frame is run before the
        // tweens start.
        w.Step();

        host.StartCoroutine(CoroutineUtils.LerpVector(Vector3.Zero, new Vector3(16f, -16f, 32f), 1f, vectors.Add, ZVEase.Type.IN_QUAD,
            () => vectorDone++));
        host.StartCoroutine(CoroutineUtils.LerpColour(new Color(0f, 0f, 0f, 0f), new Color(1f, 0.5f, 0f, 1f), 1f, colours.Add,
            ZVEase.Type.IN_QUAD, () => colourDone++));
        // Four frames bring the reports to five, the last two both 1, and the callbacks still have
        // not run.
        w.Step(4);
        Assert.Equal((0, 0), (vectorDone, colourDone));

        w.Step();
        Assert.Equal((1, 1), (vectorDone, colourDone));
        // Extra frames after the finish would show a stray report or a second callback.
        w.Step(3);

        // The squares of s_linear. These fractions are exact in binary, so the lists can be
        // compared without a tolerance.
        float[] squares = [0.0625f, 0.25f, 0.5625f, 1f, 1f];
        Assert.Equal(squares.Select(e => new Vector3(16f, -16f, 32f) * e), vectors);
        Assert.Equal(squares.Select(e => new Color(e, 0.5f * e, 0f, e)), colours);
        Assert.Equal((1, 1), (vectorDone, colourDone));
    }

    [Fact]
    public void A_curve_form_tween_given_no_curve_runs_linearly()
    {
        // Each range runs from 0 to 1 in the component that is recorded, so the recorded number is
        // the eased fraction itself. The casts give null the curve type, which binds the calls to
        // the AnimationCurve forms.
        using var w = CoreTestWorld.Create(frameStep: 0.25f);
        var host = CoreTestWorld.Host();
        var node = new GameObject("Node").Transform;
        var floats = new List<float>();
        var vectors = new List<float>();
        var colours = new List<float>();
        var scales = new List<float>();
        w.Step();

        host.StartCoroutine(CoroutineUtils.LerpFloat(0f, 1f, 1f, floats.Add, null, (AnimationCurve?)null));
        host.StartCoroutine(CoroutineUtils.LerpVector(Vector3.Zero, Vector3.One, 1f, v => vectors.Add(v.Y), (AnimationCurve?)null));
        host.StartCoroutine(CoroutineUtils.LerpColour(Color.Black, Color.White, 1f, c => colours.Add(c.G), (AnimationCurve?)null));
        host.StartCoroutine(CoroutineUtils.ScaleTo(node, Vector3.Zero, Vector3.One, 1f, (AnimationCurve?)null, v => scales.Add(v.Z)));
        // Five frames finish the tweens; the sixth would reveal a report too many.
        w.Step(6);

        Assert.Equal(s_linear, floats);
        Assert.Equal(s_linear, vectors);
        Assert.Equal(s_linear, colours);
        Assert.Equal(s_linear, scales);
    }

    [Theory]
    [InlineData("sprite")]
    [InlineData("material")]
    [InlineData("renderer")]
    [InlineData("group")]
    public void A_target_tween_writes_its_target_each_step_and_reports_what_it_wrote(string target)
    {
        using var w = CoreTestWorld.Create(frameStep: 0.25f);
        var host = CoreTestWorld.Host();
        var reports = new List<float>();
        var finished = false;
        w.Step();

        var (routine, read) = Tween(target, reports, () => finished = true);
        host.StartCoroutine(routine);
        // The check comes before the step because the first report exists as soon as
        // StartCoroutine returns. The five passes therefore see 0.25, 0.5, 0.75, 1 and 1, and the
        // fifth step runs the callback.
        for (var step = 0; step < 5; step++)
        {
            Assert.Equal(reports[^1], read());
            Assert.False(finished);
            w.Step();
        }

        Assert.True(finished);
        Assert.Equal(s_linear, reports);
        Assert.Equal(1f, read());
    }

    [Fact]
    public void LerpRendererColour_tweens_the_renderers_own_material_and_leaves_the_shared_one_alone()
    {
        using var w = CoreTestWorld.Create(frameStep: 0.25f);
        var host = CoreTestWorld.Host();
        var shared = new Material(Color.Black);
        var tweened = new GameObject("Tweened").AddComponent<MeshRenderer>();
        var other = new GameObject("Other").AddComponent<MeshRenderer>();
        tweened.SharedMaterial = shared;
        other.SharedMaterial = shared;
        var finished = false;

        host.StartCoroutine(CoroutineUtils.LerpRendererColour(tweened, Color.Black, Color.White, 1f, ZVEase.Type.LINEAR,
            finishedCallback: () => finished = true));
        w.RunUntil(() => finished, maxFrames: 10);

        Assert.Equal(Color.White, tweened.Material.Color);
        // SharedMaterial on the tweened renderer is white as well, so that renderer now refers to
        // its own copy, while the other one still refers to the black material.
        Assert.Equal(Color.White, tweened.SharedMaterial.Color);
        Assert.Equal(Color.Black, shared.Color);
        Assert.Equal(Color.Black, other.SharedMaterial.Color);
    }

    // A tween from black to white (or alpha 0 to 1) and how to read the channel it drives back from its target.
    private static (IEnumerator Routine, Func<float> Read) Tween(string target, List<float> reports, Action finished)
    {
        // From black to white the red channel equals the eased fraction, so one channel can be
        // compared with s_linear.
        Action<Color> red = c => reports.Add(c.R);
        switch (target)
        {
            case "sprite":
                var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
                return (CoroutineUtils.LerpSpriteColour(sprite, Color.Black, Color.White, 1f, ZVEase.Type.LINEAR, red, finished),
                    () => sprite.Color.R);
            case "material":
                var material = new Material(Color.Black);
                return (CoroutineUtils.LerpMaterialColour(material, Color.Black, Color.White, 1f, ZVEase.Type.LINEAR, red, finished),
                    () => material.Color.R);
            case "renderer":
                var renderer = new GameObject("Renderer").AddComponent<MeshRenderer>();
                return (CoroutineUtils.LerpRendererColour(renderer, Color.Black, Color.White, 1f, ZVEase.Type.LINEAR, red, finished),
                    () => renderer.Material.Color.R);
            // Takes "group", and also any name not listed above. Alpha is already a float, so the
            // report goes straight into the list.
            default:
                var group = new GameObject("Group").AddComponent<CanvasGroup>();
                return (CoroutineUtils.LerpAlpha(group, 0f, 1f, 1f, ZVEase.Type.LINEAR, reports.Add, finished), () => group.Alpha);
        }
    }
}
