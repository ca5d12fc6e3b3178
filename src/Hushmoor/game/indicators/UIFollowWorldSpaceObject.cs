using Platform;
using Platform.UI;
using ZVCore.Extensions;
using ZVUserInterface;

/// <summary>Keeps a UI element over a world object, on the screen stack's canvas unless given another.</summary>
public sealed class UIFollowWorldSpaceObject : Behaviour
{
    public Transform? m_followTarget;
    public Canvas? m_canvas;
    public bool m_follow = true;

    /// <summary>Offset from the target's canvas point, in UI units.</summary>
    public Vector2 m_offset;

    public void SetCanvas(Canvas? canvas) => m_canvas = canvas;

    public void SetTarget(Transform? target) => m_followTarget = target;

    protected override void Start()
    {
        if (!Alive(m_canvas))
            m_canvas = ScreenManager.Exist ? ScreenManager.Instance!.GetCanvas() : null;
        Place();
    }

    protected override void Update()
    {
        if (m_follow)
            Place();
    }

    private void Place()
    {
        if (!Alive(m_followTarget) || !Alive(m_canvas))
            return;
        var point = m_canvas.WorldToCanvasPosition(m_followTarget.Position);
        Transform.LocalPosition = new Vector3(point.X + m_offset.X, point.Y + m_offset.Y, 0f);
    }
}
