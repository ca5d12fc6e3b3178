/*
 * Plain values for a level cap, paired with their keys in AddMappings and held by UpgradeSettings
 * in levelCapSettings. maxLevel is 0 until assigned, and isCapped is stored apart from it, so
 * neither implies the other.
 */
using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    public sealed partial class UpgradeSettings
    {
        /// <summary>The level cap of an upgrade.</summary>
        public sealed class LevelCapSettings : ServerObjectBase
        {
            public bool isCapped;
            public bool cappedInternal;
            public int maxLevel;

            protected override void AddMappings()
            {
                AddMapping("isCapped", nameof(isCapped), false);
                AddMapping("cappedInternal", nameof(cappedInternal), false);
                AddMapping("maxLevel", nameof(maxLevel), false);
            }
        }
    }
}
