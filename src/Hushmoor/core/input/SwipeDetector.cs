using Platform;
using Platform.UI;

namespace ZVCore.Input;

/// <summary>
/// Turns a quick flick of the pointer into one of four events. The horizontal pair is named for the way the
/// scene moves under the finger: a flick towards the left of the screen raises <see cref="m_onSwipeRight"/>.
/// </summary>
public sealed class SwipeDetector : Behaviour
{
    private static readonly Vector2 s_left = new(-1f, 0f);
    private static readonly Vector2 s_up = new(0f, 1f);

    /// <summary>Degrees a flick may be off an axis and still count for it.</summary>
    public float m_maxAngleDiff = 45f;

    /// <summary>Pixels a flick must exceed.</summary>
    public float m_minDist = 60f;

    /// <summary>Pixels per second a flick must exceed.</summary>
    public float m_minSpeed = 1500f;

    public UIEvent m_onSwipeUp = new(new List<Action>());
    public UIEvent m_onSwipeDown = new(new List<Action>());
    public UIEvent m_onSwipeLeft = new(new List<Action>());
    public UIEvent m_onSwipeRight = new(new List<Action>());

    private Vector2 m_startPos;
    private float m_mouseDownTime;

    protected override void Update()
    {
        if (Platform.Input.GetMouseButtonDown(0))
        {
            m_startPos = Platform.Input.MousePosition;
            m_mouseDownTime = Time.TimeSinceStart;
        }
        if (!Platform.Input.GetMouseButtonUp(0))
            return;

        var d = Platform.Input.MousePosition - m_startPos;
        var distance = d.Length();
        var speed = distance / (Time.TimeSinceStart - m_mouseDownTime);
        if (!(speed > m_minSpeed && distance > m_minDist))
            return;

        var u = distance <= 0.00001f ? Vector2.Zero : d / distance;
        var a = AngleTo(u, s_left);
        if (a < m_maxAngleDiff)
        {
            m_onSwipeRight.Invoke();
            return;
        }
        if (180f - a < m_maxAngleDiff)
        {
            m_onSwipeLeft.Invoke();
            return;
        }
        var b = AngleTo(u, s_up);
        if (b < m_maxAngleDiff)
            m_onSwipeUp.Invoke();
        else if (180f - b < m_maxAngleDiff)
            m_onSwipeDown.Invoke();
    }

    // The dot product of two unit vectors can come out a hair beyond ±1, where the arc cosine has no value.
    private static float AngleTo(Vector2 u, Vector2 axis)
        => MathF.Acos(Math.Clamp(Vector2.Dot(u, axis), -1f, 1f)) * (180f / MathF.PI);
}
