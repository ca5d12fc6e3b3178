using Platform;

namespace ZVGameplayDeprecated;

/// <summary>A piece of an older endless level: where the next piece joins it and which way it faces, in the chunk's own turn.</summary>
public sealed class Chunk : Behaviour
{
    public Vector3 m_endPoint = Vector3.Zero;
    public Vector3 m_endPointForward = Vector3.UnitZ;
    public Vector3 m_helperLinesOffset = Vector3.Zero;

    /// <summary>Only the editor draws the helper lines.</summary>
    public bool m_drawGizmos = true;

    /// <summary>The end point turned with the chunk: a direction from it, without its position.</summary>
    public Vector3 EndPoint => Vector3.Transform(m_endPoint, Transform.Rotation);

    public Vector3 EndPointForward => Vector3.Transform(m_endPointForward, Transform.Rotation);

    public void SetEndPoint(Vector3 point) => m_endPoint = point;

    public void HandleCleanChunks() => Destroy(GameObject);
}
