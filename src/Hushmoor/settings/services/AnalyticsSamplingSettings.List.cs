/*
 * Describes one sampling list: the events and providers it names, and whether it is a white list.
 * AnalyticsSamplingSettings keeps an array of these, and both text arrays are null until set.
 */
using ZVServer;

namespace ZVGameSettings;

public sealed partial class AnalyticsSamplingSettings
{
    /// <summary>One event sampling list.</summary>
    public sealed class List : ServerObjectBase
    {
        public bool isWhiteList;
        public string[]? providers;
        public string[]? events;

        protected override void AddMappings()
        {
            AddMapping("isWhiteList", nameof(isWhiteList), false);
            AddMapping("providers", nameof(providers), false);
            AddMapping("events", nameof(events), false);
        }
    }
}
