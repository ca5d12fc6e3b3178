using Platform.Cameras;

namespace Platform;

// The world's virtual cameras and the directors that follow them, stepped once a frame before LateUpdate.
public sealed partial class World
{
    private CameraSystem? m_cameras;

    // Made with the world, in the constructor's list of systems; the field only lets it live in this file.
    internal CameraSystem Cameras => m_cameras ??= new CameraSystem(this);
}
