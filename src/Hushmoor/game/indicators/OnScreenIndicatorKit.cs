using Platform;
using Platform.Rendering;
using Platform.UI;
using Screen = Platform.Screen;

/// <summary>
/// What the two indicator kits share: the markers of their targets, placed once a frame at the edge of the
/// parent UI rectangle while a target is out of view, turned and scaled as the flags say, gliding there.
/// </summary>
/// <remarks>The markers are this object's children and its parent must be a UI rectangle.</remarks>
public abstract partial class OnScreenIndicatorKit : Behaviour
{
    public const int MAX_ITERATIONS = 1000;
    public const float SCALE_SPEED = 0.05f;
    public const float MOVE_SPEED = 0.005f;
    public const float DOUBLE_SCREEN_SIZE = 2f;

    /// <summary>The marker every indicator is copied from; supplied with the template.</summary>
    public GameObject? m_indicatorModel;

    public bool m_rotate;
    public bool m_forceShowOnScreen;
    public bool m_clearOnScreenExit;
    public bool m_projectDirection;
    public bool m_scaleWithDistance;

    /// <summary>Margin from the UI area's edges, in UI units.</summary>
    public float m_edgeBuffer = 50f;

    /// <summary>Step length of the projection, in world units.</summary>
    public float m_projectionStep = 1f;

    public float m_maxScale = 2f;
    public float m_minScale = 1f;

    protected readonly List<TargetData> m_targetData = new();
    protected readonly List<GameObject?> m_targets = new();

    private float m_moveSpeedScaled;
    private bool m_wasOnScreen;

    /// <summary>Largest move of a marker per frame, in UI units.</summary>
    public float MoveSpeedScaled => m_moveSpeedScaled;

    public int TargetCount => m_targets.Count;

    /// <summary>The record of the indicator id; none for an id out of range.</summary>
    public TargetData? GetTargetData(int indicatorId)
        => indicatorId >= 0 && indicatorId < m_targetData.Count ? m_targetData[indicatorId] : null;

    /// <summary>The target of the indicator id; none for an id out of range.</summary>
    public GameObject? GetTarget(int indicatorId)
        => indicatorId >= 0 && indicatorId < m_targets.Count ? m_targets[indicatorId] : null;

    /// <summary>Whether the markers are placed this frame (true) or all hidden.</summary>
    protected abstract bool Showing { get; }

    protected override void Awake()
    {
        // Derived once from the screen at creation, as the glide is meant to feel the same on every phone.
        var diagonal = MathF.Sqrt((float)Screen.Width * Screen.Width + (float)Screen.Height * Screen.Height);
        m_moveSpeedScaled = diagonal * MOVE_SPEED;
    }

    protected int AddTargetInternal(GameObject? target, Action? enterScreenCallback, Action? exitScreenCallback)
    {
        m_targets.Add(target);
        var marker = Alive(m_indicatorModel) ? Instantiate(m_indicatorModel, Transform) : null;
        m_targetData.Add(new TargetData
        {
            indicator = marker,
            enterScreenCallback = enterScreenCallback,
            exitScreenCallback = exitScreenCallback,
        });
        return m_targets.Count - 1;
    }

    protected void RemoveTargetInternal(GameObject? target)
    {
        var index = m_targets.IndexOf(target);
        if (index < 0)
            return;
        m_targets.RemoveAt(index);
        Destroy(m_targetData[index].indicator);
        m_targetData.RemoveAt(index);
    }

    protected void ClearAllTargetsInternal()
    {
        foreach (var data in m_targetData)
            Destroy(data.indicator);
        m_targetData.Clear();
        m_targets.Clear();
    }

    // After the other updates, so the targets and the camera have moved for this frame.
    protected override void LateUpdate()
    {
        var showing = Showing;
        for (var i = 0; i < m_targets.Count; i++)
        {
            if (showing)
                SetIndicatorPosition(m_targets[i], i);
            else if (Alive(m_targetData[i].indicator))
                m_targetData[i].indicator!.SetActive(false);
        }
    }

    protected void SetIndicatorPosition(GameObject? target, int index)
    {
        var data = m_targetData[index];
        var marker = data.indicator;
        var camera = Camera.Main;
        if (!Alive(marker))
            return;
        if (!Alive(target) || camera is null || Transform.Parent is not RectTransform area)
        {
            marker.SetActive(false);
            return;
        }

        var p = target.Transform.Position;
        var inView = InView(camera, p);
        if (inView)
        {
            data.projectionCalculated = false;
            m_wasOnScreen = true;
            EnterNotification(data);
            data.onceOnScreen = true;
        }
        else
        {
            if (m_projectDirection)
                p = Project(camera, target.Transform, p, data);
            ExitNotification(data);
        }

        if ((!inView && m_clearOnScreenExit && data.onceOnScreen) || (inView && !m_forceShowOnScreen && !m_clearOnScreenExit))
        {
            marker.SetActive(false);
            return;
        }

        var s = camera.WorldToScreenPoint(p);
        var size = area.Rect.Size;
        float screenWidth = Screen.Width, screenHeight = Screen.Height;
        var x = s.X * size.X / screenWidth;
        var y = s.Y * size.Y / screenHeight;
        x = x < m_edgeBuffer ? m_edgeBuffer : MathF.Min(x, size.X - m_edgeBuffer);
        y = y < m_edgeBuffer ? m_edgeBuffer : MathF.Min(y, size.Y - m_edgeBuffer);
        x -= size.X / 2f;
        y -= size.Y / 2f;

        var markerTransform = marker.Transform;
        var place = new Vector3(x, y, 0f);
        markerTransform.LocalPosition = m_wasOnScreen ? place : Mathf.MoveTowards(markerTransform.LocalPosition, place, m_moveSpeedScaled);

        if (m_rotate)
        {
            var angle = new Vector2(x, y).Length() < 1e-15f ? 0f : MathF.Atan2(-x, y) * Mathf.Rad2Deg;
            markerTransform.LocalRotation = Quaternion.CreateFromAxisAngle(new Vector3(0f, 0f, -1f), -angle * Mathf.Deg2Rad);
        }

        if (m_scaleWithDistance)
        {
            var offset = new Vector2((s.X - screenWidth / 2f) / screenWidth, (s.Y - screenHeight / 2f) / screenHeight);
            var d = DOUBLE_SCREEN_SIZE * offset.Length();
            var c = Mathf.Clamp((m_maxScale - m_minScale) * d, m_minScale, m_maxScale);
            var k = m_minScale + m_maxScale - c;
            var scale = new Vector3(k);
            markerTransform.LocalScale = m_wasOnScreen ? scale : Mathf.MoveTowards(markerTransform.LocalScale, scale, SCALE_SPEED);
        }

        marker.SetActive(true);
        m_wasOnScreen = false;
    }

    // Depth is not tested: a target behind the camera may count as in view, as the kit always did.
    private static bool InView(Camera camera, Vector3 point)
    {
        var v = camera.WorldToViewportPoint(point);
        return !(v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f);
    }

    // Worked out once per out-of-view period: the stored point stands until the target is seen again.
    private Vector3 Project(Camera camera, Transform target, Vector3 p, TargetData data)
    {
        if (data.projectionCalculated)
            return data.projectedPosition;
        var step = target.Forward * m_projectionStep;
        var iterations = 0;
        while (iterations < MAX_ITERATIONS && !InView(camera, p))
        {
            p += step;
            iterations++;
        }
        data.projectedPosition = p;
        data.projectionCalculated = iterations < MAX_ITERATIONS;
        return p;
    }

    private static void EnterNotification(TargetData data)
    {
        if (data.onScreenNotified)
            return;
        data.enterScreenCallback?.Invoke();
        data.onScreenNotified = true;
    }

    private static void ExitNotification(TargetData data)
    {
        if (!data.onScreenNotified || data.outOfScreenNotified)
            return;
        data.exitScreenCallback?.Invoke();
        data.outOfScreenNotified = true;
    }
}
