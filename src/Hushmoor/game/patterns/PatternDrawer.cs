/*
 * Shows where a pattern will move by handing the two stored ends of each position movement to a
 * line renderer on a child, once, in Start, so a later ApplyOffset or SetPositionEnd leaves the
 * line where it was.
 */
using Platform;
using Platform.Animation;
using Platform.Rendering;

namespace ZVGameplay;

/// <summary>Draws, at start, a line from start to end for every position movement of its object.</summary>
public sealed class PatternDrawer : Behaviour
{
    public GameObject? m_lineRenderTemplate;
    public Material? m_lineMat;
    public AnimationCurve? m_lineCurve;

    protected override void Start()
    {
        foreach (var movement in GameObject.GetComponents<PatternMovement>())
        {
            if (movement.GetPatternType() != PatternMovement.TYPE.POSITION)
                continue;
            ReadOnlySpan<Vector3> points = [movement.GetStart(), movement.GetEnd()];
            if (m_lineRenderTemplate is not null)
            {
                // m_lineMat and m_lineCurve play no part here, and a template without a
                // LineRenderer leaves a copy with no points set.
                Instantiate(m_lineRenderTemplate, Transform).GetComponent<LineRenderer>()?.SetPositions(points);
                continue;
            }
            var go = new GameObject("LineRender");
            go.Transform.SetParent(Transform, worldPositionStays: false);
            var line = go.AddComponent<LineRenderer>();
            line.SetPositions(points);
            if (m_lineMat is not null)
                line.SharedMaterial = m_lineMat;
            line.WidthCurve = m_lineCurve;
        }
    }
}
