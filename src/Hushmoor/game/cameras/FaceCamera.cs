using Platform;
using Platform.Rendering;

/// <summary>Keeps its object's forward axis pointing at the main camera, upright, such as a name over a head.</summary>
public sealed class FaceCamera : Behaviour
{
    /// <summary>The main camera's object, taken at start; none in a scene without a camera.</summary>
    public GameObject? m_camera;

    protected override void Start() => m_camera = Camera.Main?.GameObject;

    protected override void Update()
    {
        if (!Alive(m_camera))
            return;
        var towards = m_camera.Transform.Position - Transform.Position;
        // Standing on the camera there is no direction to face: the last one stays.
        if (towards.LengthSquared() < 1e-12f)
            return;
        Transform.Rotation = Mathf.LookRotation(towards, Vector3.UnitY);
    }
}
