using Platform;
using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>
/// An analytics event kept open by the manager, filled while open and sent when it is closed or the
/// session is flushed. Records of one open event share a join id so the receiving side can join them.
/// </summary>
public abstract class OpenSchema : BaseSchema
{
    // One join id per join key, for the run only: a new run always starts new joins.
    private static readonly Dictionary<string, string> s_jointKeys = new();

    static OpenSchema() => StaticState.Register(() => s_jointKeys.Clear());

    protected OpenSchema()
    {
    }

    protected OpenSchema(string eventName) : base(eventName)
    {
    }

    public virtual bool RequiresJoinKey() => true;

    /// <summary>The text under which this event type's join id is kept; none or empty means it has no join key yet.</summary>
    public abstract string? GetUniqueKeyForJoin();

    /// <summary>Starts a new instance of the event: a new join id for its key, which every record of the key logs from now on.</summary>
    public void SetAsNewInstance()
    {
        var key = GetUniqueKeyForJoin();
        if (string.IsNullOrEmpty(key))
            return;
        s_jointKeys[key] = Guid.NewGuid().ToString("D");
    }

    public override void ApplySpecialParams()
    {
        base.ApplySpecialParams();
        if (!RequiresJoinKey())
            return;
        var key = GetUniqueKeyForJoin();
        if (!string.IsNullOrEmpty(key) && s_jointKeys.TryGetValue(key, out var joinID) && joinID.Length > 0)
            SetDictValue<EventJointID>(joinID);
    }
}
