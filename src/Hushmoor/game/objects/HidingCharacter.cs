using Platform;
using Platform.Animation;
using Platform.Physics;

/// <summary>The character model under a hider's disguise; when the hider is caught it falls as a ragdoll.</summary>
public sealed class HidingCharacter : Behaviour
{
    private const float RAGDOLL_FORCE = 1000f;

    /// <summary>The ragdoll's bodies, supplied with the model; the first one is pushed when it falls.</summary>
    public Rigidbody[] m_rigidbodies = [];

    private Animator? m_animator;

    protected override void Start() => m_animator = GetComponent<Animator>();

    /// <summary>
    /// Lets the model fall: its animator stops posing it, every body becomes dynamic under gravity, and the first is
    /// pushed along <paramref name="direction"/>. The model is not put back together afterwards.
    /// </summary>
    public void Ragdoll(Vector3 direction)
    {
        // A hider caught in the frame it appeared has not started yet.
        var animator = m_animator ?? GetComponent<Animator>();
        if (animator is not null)
            animator.Enabled = false;

        foreach (var body in m_rigidbodies)
        {
            if (!EngineObject.Alive(body))
                continue;
            body.IsKinematic = false;
            body.UseGravity = true;
        }

        // After the loop: a body that was still kinematic would drop the push.
        if (m_rigidbodies.Length > 0 && EngineObject.Alive(m_rigidbodies[0]))
            m_rigidbodies[0].AddForce(direction * RAGDOLL_FORCE, ForceMode.Force);
    }
}
