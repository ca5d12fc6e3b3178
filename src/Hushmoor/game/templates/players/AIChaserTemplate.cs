using Platform;
using Platform.Navigation;

/// <summary>The AI seeker of hide mode: the seeker's figure on a navigation agent.</summary>
internal static class AIChaserTemplate
{
    private const float AI_SPEED = 3.5f;
    private const float AI_ACCELERATION = 14f;
    private const float AI_TURNING = 360f;

    public static GameObject Build()
    {
        var root = new GameObject("AIChaser");
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = AI_SPEED;
        agent.Acceleration = AI_ACCELERATION;
        agent.AngularSpeed = AI_TURNING;
        root.AddComponent<AIChaser>();
        SeekerTemplate.Figure(root.Transform);
        return root;
    }
}
