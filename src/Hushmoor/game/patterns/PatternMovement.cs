/*
 * Runs on a timer that Begin sets and Update advances. Play, PlayBackwards and the automatic start
 * all go through Begin, which moves nothing itself; from the next Update on, the timer becomes a
 * progress of at most 1 and Apply writes it to the node. When the time is up, Update either begins
 * another loop or goes inactive and hands the overshoot to the callback, which is how Pattern
 * chains the movements of its object. Begin copies the loop count and direction into private
 * fields, so a run leaves the settings unchanged.
 */
using Platform;
using Platform.Animation;

namespace ZVGameplay;

/// <summary>
/// Animates one property of a node over a duration, shaped by a curve: its rotation, scale or position between
/// two values, or its position along a spline; with loops, ping-pong and a callback handed the time left over.
/// </summary>
public sealed partial class PatternMovement : Behaviour
{
    private const float ZERO_LENGTH = 0.00001f;

    public TYPE m_type;
    public Vector3 m_initial;
    public Vector3 m_end = Vector3.One;
    public bool m_pingpong;
    public bool m_reversed;
    public float m_duration;
    /// <summary>
    /// Repeats after the first pass: 2 gives three passes, and a negative count is in practice
    /// never used up.
    /// </summary>
    public int m_loops;
    public AnimationCurve? m_curve;
    public float m_initialTime;
    /// <summary>
    /// Read by the automatic start alone; Play and PlayBackwards bring their own offset.
    /// </summary>
    public float m_timeOffset;
    public bool m_playAtStart;
    public Spline? m_spline;
    public DirectionVector m_rotationDirectionVector = DirectionVector.UP;
    public bool m_orientateToSplineDirection;
    public Color m_directionColour = new(0f, 1f, 0f, 1f);
    private float m_timer;
    private bool m_active;
    private bool m_internalReversed;
    private int m_currentLoops;
    private Action<float>? m_callback;
    private float m_speedMultiplier;
    public Transform? m_MovementTransform;

    public int Loops => m_loops;

    public TYPE PatternType => m_type;

    public bool PlayAtStart => m_playAtStart;

    public float Duration => m_duration;

    public Vector3 Initial => m_initial;

    public Vector3 End => m_end;

    public Transform MovementTransform => m_MovementTransform ?? Transform;

    public DirectionVector RotationDirectionVector
    {
        get => m_rotationDirectionVector;
        set => m_rotationDirectionVector = value;
    }

    public bool Orientate
    {
        get => m_orientateToSplineDirection;
        set => m_orientateToSplineDirection = value;
    }

    /// <summary>Whether the movement is playing.</summary>
    public bool IsActive => m_active;

    protected override void Awake()
    {
        // Inside a pattern, the pattern decides when and how often this plays.
        if (GameObject.GetComponent<Pattern>() is not null)
        {
            // Pattern skips ahead by subtracting Duration, which is right only while one play is a
            // single pass. Awake comes before Start, so the automatic start is cleared in time.
            m_playAtStart = false;
            m_loops = 0;
            m_timeOffset = 0f;
            m_pingpong = false;
        }
    }

    protected override void Start()
    {
        if (m_playAtStart)
            Begin(null, m_timeOffset, 1f, m_reversed);
    }

    public void Play(Action<float>? callback, float timeOffset, float speedMultiplier) => Begin(callback, timeOffset, speedMultiplier, m_reversed);

    /// <summary>
    /// Backwards is relative to m_reversed: a reversed movement runs from m_initial to m_end here.
    /// </summary>
    public void PlayBackwards(Action<float>? callback, float timeOffset, float speedMultiplier) => Begin(callback, timeOffset, speedMultiplier, !m_reversed);

    /// <summary>
    /// The callback is not called, so a pattern stopped this way does not go on to its next
    /// movement.
    /// </summary>
    public void Stop(bool reset)
    {
        m_active = false;
        m_timer = m_initialTime;
        m_internalReversed = m_reversed;
        m_currentLoops = m_loops;
        if (reset)
            ApplyStart();
    }

    public void Pause() => m_active = false;

    public void SetLoops(int count) => m_loops = count;

    public void SetMovementTarget(Transform target) => m_MovementTransform = target;

    public void ApplyOffset(Vector3 offset)
    {
        m_initial += offset;
        m_end += offset;
    }

    public void SetPositionInitial(Vector3 value) => m_initial = value;

    public void SetPositionEnd(Vector3 value) => m_end = value;

    public void GrabRotationInitial() => m_initial = NormalisedEuler(MovementTransform.LocalRotation);

    public void GrabRotationEnd() => m_end = NormalisedEuler(MovementTransform.LocalRotation);

    public void GrabScaleInitial() => m_initial = MovementTransform.LocalScale;

    public void GrabScaleEnd() => m_end = MovementTransform.LocalScale;

    public void SetEditorValues(Color colour) => m_directionColour = colour;

    public Vector3 GetStart() => m_initial;

    public Vector3 GetEnd() => m_end;

    public TYPE GetPatternType() => m_type;

    public Vector3 GetSplinePoint(float t) => m_spline!.GetPoint(t);

    public int GetSplineCount() => m_spline!.CurveCount;

    public Vector3 GetSplineDirection(float t)
    {
        var v = m_spline!.GetVelocity(t);
        var length = v.Length();
        return length > ZERO_LENGTH ? v / length : Vector3.Zero;
    }

    public Color GetSplineDirectionColour() => m_directionColour;

    protected override void Update()
    {
        if (!m_active)
            return;
        var end = m_duration + m_initialTime;
        if (m_timer < end)
        {
            // The multiplier scales the timer, so the time left over is in the movement's own
            // time, which Pattern compares with Duration.
            m_timer += Time.DeltaTime * m_speedMultiplier;
            var t = m_timer;
            // The initial time is a phase: with a duration of 2 and an initial time of 0.5 the
            // timer runs from 0.5 to 2.5, and at 2.2 it wraps to 0.2, a progress of 0.1.
            if (t > m_duration && m_initialTime > 0f)
                t -= m_duration;
            // A movement of no length is at its end at once.
            var r = m_duration > 0f ? MathF.Min(t / m_duration, 1f) : 1f;
            Apply(r);
        }
        if (m_timer >= end)
        {
            var leftOver = m_timer - end;
            if (m_currentLoops != 0)
            {
                m_currentLoops--;
                // Carrying the overshoot keeps loops in time: a pass of duration 1 that ends at
                // 1.05, with no initial time, starts the next at 0.05.
                m_timer = m_initialTime + leftOver;
                if (m_pingpong)
                    m_internalReversed = !m_internalReversed;
            }
            else
            {
                // Cleared before the callback, because a pattern with one movement begins this
                // same movement again from inside it; clearing afterwards would stop the new run.
                m_active = false;
                m_callback?.Invoke(leftOver);
            }
        }
    }

    private void Begin(Action<float>? callback, float timeOffset, float speedMultiplier, bool reversed)
    {
        m_callback = callback;
        m_active = true;
        m_internalReversed = reversed;
        m_currentLoops = m_loops;
        m_timer = m_initialTime + timeOffset;
        m_speedMultiplier = speedMultiplier;
    }

    private void Apply(float r)
    {
        var node = MovementTransform;
        // DELAY has no case: the node is left alone and only the time passes.
        switch (m_type)
        {
            case TYPE.ROTATION:
                node.LocalRotation = Mathf.Euler(ValueAt(r));
                break;
            case TYPE.SCALE:
                node.LocalScale = ValueAt(r);
                break;
            case TYPE.POSITION:
                node.LocalPosition = ValueAt(r);
                break;
            case TYPE.SPLINE:
                if (m_spline is null)
                    break;
                // Reversal mirrors the progress before the curve, so the run is retraced exactly;
                // ValueAt swaps the ends instead. With a curve of r squared, a reversed run at r =
                // 0.25 is at 0.5625 here, but at 0.9375 of the way from m_initial there.
                var p = Curve(m_internalReversed ? 1f - r : r);
                node.LocalPosition = m_spline.GetPoint(p);
                if (m_orientateToSplineDirection)
                    node.LookAt(node.LocalPosition + GetSplineDirection(p), SplinePlacer.UpVector(node, (SplinePlacer.DirectionVector)m_rotationDirectionVector));
                break;
        }
    }

    private void ApplyStart()
    {
        var node = MovementTransform;
        switch (m_type)
        {
            case TYPE.ROTATION:
                node.LocalRotation = Mathf.Euler(m_initial);
                break;
            case TYPE.SCALE:
                node.LocalScale = m_initial;
                break;
            case TYPE.POSITION:
                node.LocalPosition = m_initial;
                break;
            case TYPE.SPLINE:
                if (m_spline is not null)
                    node.LocalPosition = m_spline.GetPoint(0f);
                node.LocalRotation = Quaternion.Identity;
                break;
        }
    }

    private Vector3 ValueAt(float r)
    {
        var (from, to) = m_internalReversed ? (m_end, m_initial) : (m_initial, m_end);
        // The clamp cuts off a curve that overshoots, so the value stays between the two ends.
        return from + (to - from) * Mathf.Clamp01(Curve(r));
    }

    // Without a curve from the scene the progress is used as it stands.
    private float Curve(float r) => m_curve is null ? r : m_curve.Evaluate(r);

    /// <summary>
    /// Brings each angle into 0 to 360, so -90 is stored as 270. ValueAt blends the plain numbers,
    /// so going from 10 to 350 turns 340 degrees, not 20 the other way.
    /// </summary>
    private static Vector3 NormalisedEuler(Quaternion rotation)
    {
        var e = Mathf.ToEuler(rotation);
        return new Vector3(Mathf.Repeat(e.X, 360f), Mathf.Repeat(e.Y, 360f), Mathf.Repeat(e.Z, 360f));
    }
}
