/*
 * Holds the start, step and shape flags of an upgrade's value, the counterpart of Cost.
 * AddMappings fills in the key pairs for the raw fields, while the getters hand out bounded
 * numbers without changing what is stored.
 */
using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    public sealed partial class UpgradeSettings
    {
        /// <summary>The value curve of an upgrade.</summary>
        public sealed class Value : ServerObjectBase
        {
            public float initialValue;
            public float increaseValue;
            public bool exponential;
            public bool quadratic;

            // Hide time, speed and earnings are never negative, and a curve never falls.
            public float GetInitialValue() => SettingsClamp.NonNegative(initialValue);

            /// <summary>
            /// With GetInitialValue this gives a curve that starts at 0 or above and has no
            /// negative step. The numbers are floats, unlike the long start of Cost.
            /// </summary>
            public float GetIncreaseValue() => SettingsClamp.NonNegative(increaseValue);

            protected override void AddMappings()
            {
                AddMapping("exponential", nameof(exponential), false);
                AddMapping("quadratic", nameof(quadratic), false);
                AddMapping("initialValue", nameof(initialValue), false);
                AddMapping("increaseValue", nameof(increaseValue), false);
            }
        }
    }
}
