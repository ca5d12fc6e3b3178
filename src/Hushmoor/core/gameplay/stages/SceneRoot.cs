using Platform;
using ZVCore.Utils;

namespace ZVGameplay;

/// <summary>
/// The root of one chained scene: when it is created it puts its start point on the end of the stage's
/// chain (facing the chain's direction when the handler uses orientation) and hands the chain its own end.
/// </summary>
public sealed class SceneRoot : BaseBehaviour
{
    /// <summary>Where the scene begins, relative to the root.</summary>
    public Vector3 m_startPosition;

    /// <summary>Where the scene ends, relative to the root.</summary>
    public Vector3 m_endPosition;

    /// <summary>The direction the chain goes on in after this scene, relative to the root.</summary>
    public Vector3 m_endPointForward = Vector3.UnitZ;

    public Vector3 StartPoint => Vector3.Transform(m_startPosition, Transform.Rotation);

    public Vector3 EndPoint => Vector3.Transform(m_endPosition, Transform.Rotation);

    public Vector3 EndPointForward => Vector3.Transform(m_endPointForward, Transform.Rotation);

    protected override void Awake()
    {
        var handler = SceneHandler.Instance;
        if (handler is null)
            return;
        if (handler.IsUsingOrientation)
            Transform.Rotation = Mathf.LookRotation(handler.OrientationForNextRoot);
        Transform.Position = handler.PositionForNextRoot - StartPoint;
        handler.RegisterRoot(this);
    }
}
