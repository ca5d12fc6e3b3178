/*
 * Edits m_points and m_modes, which must stay in step: anchors sit at every third index, and each
 * anchor shares one mode with its neighbouring handles. SetControlPoint and SetControlPointMode
 * write first and then let EnforceMode move the opposite handle. In a loop the first and last
 * anchors are one place stored twice, so both copies are written. Nothing here refreshes the
 * length shares; call CalculateDistribution after an edit when distributed evaluation is used.
 */
using Platform;

namespace ZVGameplay;

// The operations of the level-editing tool: moving points, tying handles to their anchors, splitting curves.
public sealed partial class Spline
{
    /// <summary>
    /// Gives the stored local point, whereas SetControlPoint expects a world point when
    /// m_isInWorldSpace is set.
    /// </summary>
    public Vector3 GetControlPoint(int index) => m_points[index];

    public void SetControlPoint(int index, Vector3 point)
    {
        if (m_isInWorldSpace)
            point = Transform.InverseTransformPoint(point);
        var count = m_points.Count;
        if (index % 3 == 0)
        {
            // An anchor carries its handles along by the same offset, so the tangents there keep
            // their shape.
            var delta = point - m_points[index];
            if (m_loop)
            {
                if (index == 0)
                {
                    m_points[1] += delta;
                    m_points[count - 2] += delta;
                    m_points[count - 1] = point;
                }
                else if (index == count - 1)
                {
                    m_points[0] = point;
                    m_points[1] += delta;
                    m_points[index - 1] += delta;
                }
                else
                {
                    m_points[index - 1] += delta;
                    m_points[index + 1] += delta;
                }
            }
            else
            {
                if (index > 0)
                    m_points[index - 1] += delta;
                if (index + 1 < count)
                    m_points[index + 1] += delta;
            }
        }
        m_points[index] = point;
        EnforceMode(index);
    }

    /// <summary>
    /// Indices 2, 3 and 4 (handle, anchor, handle) all give mode 1.
    /// </summary>
    public BezierControlPointMode GetControlPointMode(int index) => m_modes[(index + 1) / 3];

    public void SetControlPointMode(int index, BezierControlPointMode mode)
    {
        var modeIndex = (index + 1) / 3;
        m_modes[modeIndex] = mode;
        if (m_loop)
        {
            if (modeIndex == 0)
                m_modes[^1] = mode;
            else if (modeIndex == m_modes.Length - 1)
                m_modes[0] = mode;
        }
        EnforceMode(index);
    }

    public void EnforceMode(int index)
    {
        var modeIndex = (index + 1) / 3;
        var mode = m_modes[modeIndex];
        // The end anchors of an open spline have one handle, so there is nothing to tie.
        if (mode == BezierControlPointMode.Free || (!m_loop && (modeIndex == 0 || modeIndex == m_modes.Length - 1)))
            return;

        var count = m_points.Count;
        var middle = modeIndex * 3;
        int fixedIndex, enforcedIndex;
        // The handle on the side of index stays put: index 2 moves 4, index 4 moves 2, and the
        // anchor 3 itself keeps 2. In a loop, neighbours past either end wrap to count - 2 or 1.
        if (index <= middle)
        {
            fixedIndex = middle - 1 < 0 ? count - 2 : middle - 1;
            enforcedIndex = middle + 1 >= count ? 1 : middle + 1;
        }
        else
        {
            fixedIndex = middle + 1 >= count ? 1 : middle + 1;
            enforcedIndex = middle - 1 < 0 ? count - 2 : middle - 1;
        }

        var anchor = m_points[middle];
        var tangent = anchor - m_points[fixedIndex];
        if (mode == BezierControlPointMode.Aligned)
        {
            // Only the direction is taken over; the moved handle keeps its distance from the
            // anchor.
            var length = tangent.Length();
            tangent = length > ZERO_LENGTH ? tangent / length : Vector3.Zero;
            tangent *= Vector3.Distance(anchor, m_points[enforcedIndex]);
        }
        m_points[enforcedIndex] = anchor + tangent;
    }

    /// <summary>Splits curve <paramref name="point"/> - 1 with a new anchor halfway between its two anchors.</summary>
    public void AddPointAtIndex(int point)
    {
        if (point == 0 || 3 * point > m_points.Count)
            return;
        var k = 3 * point;
        var mid = (m_points[k] + m_points[k - 3]) * 0.5f;
        // Inserted before the curve's second handle: splitting points 0 to 3 puts the new anchor
        // at 3 and the old end at 6.
        m_points.InsertRange(k - 1, [mid - Vector3.UnitX, mid, mid + Vector3.UnitX]);
        var modes = new BezierControlPointMode[m_modes.Length + 1];
        Array.Copy(m_modes, modes, m_modes.Length);
        modes[^1] = m_modes[^1];
        m_modes = modes;
        EnforceMode(m_points.Count - 4);
        if (m_loop)
        {
            m_points[^1] = m_points[0];
            m_modes[^1] = m_modes[0];
            EnforceMode(0);
        }
    }

    public void Reset()
    {
        m_points = [new(1f, 0f, 0f), new(2f, 0f, 0f), new(3f, 0f, 0f), new(4f, 0f, 0f)];
        // One mode per anchor, so one more than there are curves.
        m_modes = [BezierControlPointMode.Free, BezierControlPointMode.Free];
    }

    public void InitSpline()
    {
        if (m_points is null || m_points.Count == 0)
            Reset();
    }
}
