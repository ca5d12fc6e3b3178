using Platform;
using Platform.Physics2D;

namespace ZVGameplay;

/// <summary>Raises its event with whatever enters its 2D trigger; staying and leaving raise nothing.</summary>
public sealed class ExecuteOnTrigger2D : Behaviour, ITriggerHandler2D
{
    public Collider2DEvent m_events = new();

    public void OnTriggerEnter2D(Collider2D other) => m_events.Invoke(other);
}
