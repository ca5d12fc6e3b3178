/*
 * Holds attribution values as public fields and, in AddMappings, pairs each with the key it is
 * read under. The class does no checking or conversion of its own, so readers see the values as
 * they were assigned. The reference-type fields are null until something fills them.
 */
using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    /// <summary>The install-attribution SDK's settings.</summary>
    public sealed class AppsFlyerAttributionSettings : ServerObjectBase
    {
        public int systemDisableAfterHours;
        public int attributionWindow;
        public string? conversionMethod;
        public float[]? conversionTable;
        public string[]? conversionTableWithStrings;
        public float averageRVAdRevenue;
        public float averageIntAdRevenue;
        public bool sendDataToAppsFlyer;
        public CustomEventSettings[]? customEventSettings;

        protected override void AddMappings()
        {
            AddMapping("systemDisableAfterHours", nameof(systemDisableAfterHours), false);
            AddMapping("attributionWindow", nameof(attributionWindow), false);
            AddMapping("conversionMethod", nameof(conversionMethod), false);
            AddMapping("conversionTable", nameof(conversionTable), false);
            AddMapping("conversionTableWithStrings", nameof(conversionTableWithStrings), false);
            AddMapping("averageRVAdRevenue", nameof(averageRVAdRevenue), false);
            AddMapping("averageIntAdRevenue", nameof(averageIntAdRevenue), false);
            AddMapping("sendDataToAppsFlyer", nameof(sendDataToAppsFlyer), false);
            // The key has an extra "s" that the field name lacks. The two strings are separate, so
            // renaming the field leaves the key unchanged, while editing the key changes which
            // entry is matched.
            AddMapping("customEventsSettings", nameof(customEventSettings), false);
        }
    }
}
