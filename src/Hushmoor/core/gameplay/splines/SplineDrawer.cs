/*
 * Start obtains a line renderer, from a copy of the template or on a new child object, and Fill
 * writes evenly stepped spline samples into it. FixedUpdate repeats Fill on request, and does
 * nothing while Start has left m_lr unset.
 */
using Platform;
using Platform.Animation;
using Platform.Rendering;

namespace ZVGameplay;

/// <summary>Draws a spline as a line of samples, once at start or again every physics step.</summary>
public sealed class SplineDrawer : Behaviour
{
    public bool m_updateInRealtime;
    public Spline? m_spline;
    public GameObject? m_lineTemplate;
    public Material? m_lineMat;
    public AnimationCurve? m_lineCurve;
    public float m_accuracy = 100f;
    private LineRenderer? m_lr;
    private Vector3[] m_samples = [];

    public LineRenderer? LineRender => m_lr;

    protected override void Start()
    {
        if (m_spline is null)
        {
            Debug.LogError("Spline is null");
            return;
        }
        if (m_lineTemplate is not null)
        {
            var copy = Instantiate(m_lineTemplate, Transform);
            m_lr = copy.GetComponent<LineRenderer>();
            if (m_lr is not null)
                Fill();
            // A template brings its own look, so m_lineMat and m_lineCurve apply only to the line
            // built below.
            return;
        }
        var line = new GameObject("LineRender");
        line.Transform.SetParent(Transform, worldPositionStays: false);
        m_lr = line.AddComponent<LineRenderer>();
        Fill();
        if (m_lineMat is not null)
            m_lr.SharedMaterial = m_lineMat;
        m_lr.WidthCurve = m_lineCurve;
    }

    protected override void FixedUpdate()
    {
        if (m_updateInRealtime && m_lr is not null && m_spline is not null)
            Fill();
    }

    private void Fill()
    {
        // Written as a negation so that NaN, like a negative accuracy, empties the line.
        if (!(m_accuracy >= 0f))
        {
            m_lr!.PositionCount = 0;
            return;
        }
        // floor(accuracy) + 1 samples at steps of 1 / accuracy: 101 at the default, the last at about t = 1.
        var count = (int)MathF.Floor(m_accuracy) + 1;
        // The array is kept between steps and replaced only when the sample count changes.
        if (m_samples.Length != count)
            m_samples = new Vector3[count];
        // Accuracy 0 makes this infinite, but the single sample is then taken at t = 0.
        var step = 1f / m_accuracy;
        var t = 0f;
        for (var i = 0; i < count; i++)
        {
            m_samples[i] = m_spline!.GetPoint(t);
            t += step;
        }
        m_lr!.SetPositions(m_samples);
    }
}
