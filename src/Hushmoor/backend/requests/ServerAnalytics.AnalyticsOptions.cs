namespace ZVServer;

public static partial class ServerAnalytics
{
    /// <summary>The options of an events upload.</summary>
    public class AnalyticsOptions : BaseOptions
    {
        public List<object?>? m_events;
        public bool m_forceRecordAnalytics;

        public override void UpdateArgs(Dictionary<string, object?> args)
        {
            base.UpdateArgs(args);
            args["events"] = m_events;
            if (m_forceRecordAnalytics)
                args["force_record_analytics"] = true;
        }
    }
}
