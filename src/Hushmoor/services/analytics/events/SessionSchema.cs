/*
 * Builds one of two different records depending on the state passed in, reading its figures from
 * the core at the moment of construction.
 */
using ZVCore;
using ZVCore.SaveData;
using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"app_session": the app session started (with the notification count) or ended (with its play and ad times).</summary>
public sealed class SessionSchema : ClosedSchema
{
    public const string EVENT_NAME = "app_session";

    public enum State
    {
        STARTED = 0,
        ENDED = 1,
    }

    public SessionSchema(State state) : base(EVENT_NAME)
    {
        SetDictValue<AppActionContext>(state.ToString());
        if (state == State.STARTED)
        {
            // Without a core, or with no stored count, the value is 0.
            SetDictValue<AppActionValue>(Umbrella.Core?.GetInt(BucketCore.PUSH_NOTIFICATION_COUNT, 0) ?? 0);
            return;
        }
        // Only an ended session gets here; without use statistics the record carries the state
        // alone and no times.
        var useStats = Umbrella.Core?.GetUseStats();
        if (useStats is null)
            return;
        SetDictValue<AppPlayTime>(useStats.GetSessionGameplayTime());
        SetDictValue<AppAdTime>(useStats.GetSessionAdWatchedTime());
    }
}
