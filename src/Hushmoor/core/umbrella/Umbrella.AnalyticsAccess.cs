/*
 * Forwards analytics events to the AnalyticsManager given at construction, or drops them when that
 * is null. A ClosedSchema goes in as an instant event, while an OpenSchema opens an event that can
 * later be joined and closed. Open events are addressed by their type alone, or by type plus the
 * key handed out when they were added.
 */
using ZVAnalytics;

namespace ZVCore;

public sealed partial class Umbrella
{
    /// <summary>Analytics: events are added, joined and closed on the analytics manager; without one nothing is kept and no key is handed out.</summary>
    public sealed class AnalyticsAccess
    {
        private readonly AnalyticsManager? m_analyticsManager;

        internal AnalyticsAccess(AnalyticsManager? analyticsManager) => m_analyticsManager = analyticsManager;

        public void AddEvent(ClosedSchema schema) => m_analyticsManager?.AddInstantEvent(schema);

        public void AddEvent(OpenSchema schema) => m_analyticsManager?.AddOpenEvent(schema);

        public void AddDebugEvent(OpenSchema schema) => m_analyticsManager?.AddOpenDebugEvent(schema);

        /// <summary>
        /// Keep the returned key: GetOrJoinEventWithKey and CloseEventWithKey need it together with
        /// the schema type. NO_EVENT_KEY comes back when there is no manager.
        /// </summary>
        public int AddEventWithKey(OpenSchema schema) => m_analyticsManager?.AddOpenEventWithKey(schema) ?? AnalyticsManager.NO_EVENT_KEY;

        public int AddDebugEventWithKey(OpenSchema schema) => m_analyticsManager?.AddOpenDebugEventWithKey(schema) ?? AnalyticsManager.NO_EVENT_KEY;

        /// <summary>
        /// Null when there is no manager, so callers check the result before filling in the event.
        /// </summary>
        public T? GetOrJoinEvent<T>() where T : OpenSchema, new() => m_analyticsManager?.GetOpenOrJoinEvent<T>();

        public T? GetOrJoinEventWithKey<T>(int key) where T : OpenSchema, new() => m_analyticsManager?.GetOpenOrJoinEventWithKey<T>(key);

        public void CloseEvent<T>() where T : OpenSchema => m_analyticsManager?.CloseOpenEvent<T>();

        public void CloseEventWithKey<T>(int key) where T : OpenSchema => m_analyticsManager?.CloseOpenEventWithKey<T>(key);
    }
}
