/*
 * A plain data holder whose AddMappings pairs each field with a key of the same name. Its keys and
 * field types are a subset of those in AppsFlyerAttributionSettings, but the two classes share no
 * code, so a change to one does not reach the other.
 */
using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    /// <summary>The settings of a second attribution provider; parsed and kept, read by nobody.</summary>
    public sealed class TenjinAttributionSettings : ServerObjectBase
    {
        public int attributionWindow;
        public string? conversionMethod;
        public float[]? conversionTable;
        public float averageRVAdRevenue;
        public float averageIntAdRevenue;

        protected override void AddMappings()
        {
            AddMapping("attributionWindow", nameof(attributionWindow), false);
            AddMapping("conversionMethod", nameof(conversionMethod), false);
            AddMapping("conversionTable", nameof(conversionTable), false);
            AddMapping("averageRVAdRevenue", nameof(averageRVAdRevenue), false);
            AddMapping("averageIntAdRevenue", nameof(averageIntAdRevenue), false);
        }
    }
}
