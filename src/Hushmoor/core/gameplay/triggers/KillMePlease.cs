using Platform;

namespace ZVGameplay;

/// <summary>Destroys its own object a set time after its creation, or after its first frame.</summary>
public sealed class KillMePlease : Behaviour
{
    public bool m_onAwake = true;
    public float m_killTime;
    private bool m_requested;

    protected override void Awake()
    {
        if (m_onAwake)
            RequestDestruction();
    }

    protected override void Start()
    {
        if (!m_onAwake)
            RequestDestruction();
    }

    private void RequestDestruction()
    {
        if (m_requested)
            return;
        m_requested = true;
        Destroy(GameObject, m_killTime);
    }
}
