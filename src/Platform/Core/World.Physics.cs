using Platform.Physics;

namespace Platform;

// The world's physics scene, made on first use and stepped after each FixedUpdate.
public sealed partial class World
{
    private PhysicsScene? m_physicsScene;

    /// <summary>This world's colliders, rigid bodies and physics queries.</summary>
    public PhysicsScene PhysicsScene
    {
        get
        {
            if (m_physicsScene is null)
            {
                m_physicsScene = new PhysicsScene(this);
                AddPhysicsStep(m_physicsScene.Simulate);
            }
            return m_physicsScene;
        }
    }
}
