/*
 * Gathers what describes one upgrade, with the cost, value, cap and decay parts as nested objects
 * whose classes are declared in the other parts of this partial class. AddMappings pairs every
 * field with its key. The nested objects are nullable, so callers must allow for a missing one.
 */
using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    /// <summary>One upgrade: display texts, cost and value curves, cap and decay.</summary>
    public sealed partial class UpgradeSettings : ServerObjectBase
    {
        public string? costFormat;
        public string? benefitFormat;
        public string? upgradeName;
        public Cost? cost;
        public Value? value;
        public LevelCapSettings? levelCapSettings;
        public DecaySettings? decaySettings;
        public long minTimeAway;
        public long maxTimeAway;
        public bool freeUpgradeAfterUpgrading;
        /// <summary>
        /// Starts at -1, which keeps an unassigned order apart from an assigned 0.
        /// </summary>
        public int order = -1;

        // Milliseconds away; a negative window, or a maximum below the minimum, would pay negative earnings.
        public long GetMinTimeAway() => Math.Max(minTimeAway, 0L);

        /// <summary>
        /// Uses the bounded minimum, not the raw field, so the result is never negative either.
        /// With minTimeAway 5000 and maxTimeAway 3000 it returns 5000; with -5 and -1 it returns 0.
        /// </summary>
        public long GetMaxTimeAway() => Math.Max(maxTimeAway, GetMinTimeAway());

        protected override void AddMappings()
        {
            AddMapping("costFormat", nameof(costFormat), false);
            AddMapping("benefitFormat", nameof(benefitFormat), false);
            AddMapping("upgradeName", nameof(upgradeName), false);
            AddMapping("cost", nameof(cost), false);
            AddMapping("value", nameof(value), false);
            AddMapping("levelCapSettings", nameof(levelCapSettings), false);
            AddMapping("minTimeAway", nameof(minTimeAway), false);
            AddMapping("maxTimeAway", nameof(maxTimeAway), false);
            AddMapping("freeUpgradeAfterUpgrading", nameof(freeUpgradeAfterUpgrading), false);
            AddMapping("order", nameof(order), false);
            AddMapping("decaySettings", nameof(decaySettings), false);
        }
    }
}
