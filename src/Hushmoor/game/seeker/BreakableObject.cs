using Platform;
using Platform.Physics;

/// <summary>A prop that shatters when the seeker hits it: the whole model gives way to loose pieces thrown apart.</summary>
public sealed class BreakableObject : Behaviour
{
    private const float EXPLOSION_FORCE = 60f;
    private const float EXPLOSION_RADIUS = 50f;

    /// <summary>The whole prop, hidden when it breaks; supplied with the prop.</summary>
    public GameObject? m_unshattered;

    /// <summary>The prop in pieces with rigid bodies, shown when it breaks; supplied with the prop.</summary>
    public GameObject? m_shattered;

    /// <summary>
    /// Shows the pieces instead of the whole prop, switches the prop's own collider off, throws every body of
    /// the prop apart from its middle and removes this component, so the prop breaks once.
    /// </summary>
    public void BreakObject(Transform? breaker)
    {
        if (EngineObject.Alive(m_unshattered))
            m_unshattered.SetActive(false);
        if (EngineObject.Alive(m_shattered))
            m_shattered.SetActive(true);
        if (GetComponent<Collider>() is { } own)
            own.Enabled = false;
        var origin = Transform.Position;
        foreach (var body in GetComponentsInChildren<Rigidbody>())
            body.AddExplosionForce(EXPLOSION_FORCE, origin, EXPLOSION_RADIUS, 0f, ForceMode.Force);
        Destroy(this);
    }
}
