/*
 * Plain values for decay, paired with their keys in AddMappings and held by UpgradeSettings in
 * decaySettings. The class applies no decay and does not compare minValue with maxValue. An
 * unfilled object has enabled false.
 */
using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    public sealed partial class UpgradeSettings
    {
        /// <summary>Decay of an upgrade's value.</summary>
        public sealed class DecaySettings : ServerObjectBase
        {
            public float minValue;
            public float maxValue;
            public float decay;
            public bool enabled;

            protected override void AddMappings()
            {
                AddMapping("minValue", nameof(minValue), false);
                AddMapping("maxValue", nameof(maxValue), false);
                AddMapping("decay", nameof(decay), false);
                AddMapping("enabled", nameof(enabled), false);
            }
        }
    }
}
