using System.Collections;
using Platform;
using Platform.Animation;
using Platform.Physics;

/// <summary>The character model under a hider's disguise; when the hider is caught it falls as a ragdoll.</summary>
public sealed class HidingCharacter : Behaviour
{
    private const float RAGDOLL_FORCE = 1000f;

    /// <summary>Seconds the posed figure takes to topple once caught.</summary>
    public const float FALL_SECONDS = 0.35f;

    /// <summary>How far the figure topples: nearly flat on the floor.</summary>
    public const float FALL_DEGREES = 82f;

    /// <summary>The ragdoll's bodies, supplied with the model; the first one is pushed when it falls.</summary>
    public Rigidbody[] m_rigidbodies = [];

    /// <summary>
    /// The posed figure under the model's root, supplied with the model, or none. The physics gives the
    /// bodies no spin, so the figure is toppled about its feet along the push, so a caught hider is seen to fall.
    /// </summary>
    public Transform? m_figure;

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

        if (EngineObject.Alive(m_figure) && GameObject.ActiveInHierarchy)
            StartCoroutine(Topple(m_figure, direction));
    }

    // Turns the figure about the horizontal axis across the push, in the model's own axes, easing in like a fall.
    private IEnumerator Topple(Transform figure, Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        // Pushed straight down, or not at all, the figure falls backwards.
        var along = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : -Transform.Forward;
        var worldAxis = Vector3.Cross(Vector3.UnitY, along);
        var localAxis = Vector3.Normalize(Vector3.Transform(worldAxis, Quaternion.Inverse(Transform.Rotation)));
        var start = figure.LocalRotation;
        for (var t = 0f; t < FALL_SECONDS; t += Time.DeltaTime)
        {
            var eased = t / FALL_SECONDS;
            figure.LocalRotation = Quaternion.CreateFromAxisAngle(localAxis, FALL_DEGREES * Mathf.Deg2Rad * eased * eased) * start;
            yield return null;
        }
        figure.LocalRotation = Quaternion.CreateFromAxisAngle(localAxis, FALL_DEGREES * Mathf.Deg2Rad) * start;
    }
}
