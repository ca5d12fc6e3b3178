/*
 * Groups three UpgradeSettings of the same shape with a separate speed rule and a switch. Each
 * nested object is null until assigned.
 */
using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    /// <summary>The three upgrades bought with soft currency, and the speed rule while upgrades are off.</summary>
    public sealed class Upgrades : ServerObjectDocument
    {
        public UpgradeSettings? offlineUpgradeSettings;
        public UpgradeSettings? timeUpgradeSettings;
        public UpgradeSettings? speedUpgradeSettings;
        public bool enabled;
        /// <summary>
        /// Not to be confused with speedUpgradeSettings: this one has its own type, with a base, a
        /// step per level and a maximum, and no cost.
        /// </summary>
        public SpeedUpgradeSettings? speedSettings;

        protected override void AddMappings()
        {
            // Keeps the mappings the base document class registers; an override without this call
            // would drop them.
            base.AddMappings();
            AddMapping("offlineUpgradeSettings", nameof(offlineUpgradeSettings), false);
            AddMapping("timeUpgradeSettings", nameof(timeUpgradeSettings), false);
            AddMapping("speedUpgradeSettings", nameof(speedUpgradeSettings), false);
            AddMapping("enabled", nameof(enabled), false);
            AddMapping("speedSettings", nameof(speedSettings), false);
        }
    }
}
