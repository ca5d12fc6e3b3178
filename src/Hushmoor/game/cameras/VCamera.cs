using Platform.Cameras;

/// <summary>A virtual camera with the two priorities it switches between: on top of the others, or under them.</summary>
[Serializable]
public sealed class VCamera
{
    public VirtualCamera? m_camera;
    public int m_maxPriority;
    public int m_minPriority;

    public VirtualCamera? Camera => m_camera;

    public void ChangeToMaxPriority()
    {
        if (m_camera is not null)
            m_camera.Priority = m_maxPriority;
    }

    public void ChangeToMinPriority()
    {
        if (m_camera is not null)
            m_camera.Priority = m_minPriority;
    }
}
