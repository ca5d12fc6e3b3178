using Platform;
using Platform.Physics;

namespace ZVGameplay;

/// <summary>Raises its event with whatever enters its trigger volume; staying and leaving raise nothing.</summary>
public sealed class ExecuteOnTrigger : Behaviour, ITriggerHandler
{
    public ColliderEvent m_events = new();

    public void OnTriggerEnter(Collider other) => m_events.Invoke(other);
}
