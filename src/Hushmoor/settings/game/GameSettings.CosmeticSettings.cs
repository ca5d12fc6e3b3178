/*
 * Maps the order of cosmetic unlocks, the level interval and the miss-out delay; GameplaySettings
 * owns one in its cosmeticSettings field.
 */
using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    /// <summary>Cosmetic unlocks.</summary>
    public sealed class CosmeticSettings : ServerObjectBase
    {
        public string[]? cosmeticUnlockOrder;
        /// <summary>
        /// Starts at 3 rather than 0, so an object that no settings have filled still has a
        /// positive interval.
        /// </summary>
        public int unlockEveryLevel = 3;
        public int timeBeforeMissOutShown = 1000;

        protected override void AddMappings()
        {
            AddMapping("cosmeticUnlockOrder", nameof(cosmeticUnlockOrder), false);
            AddMapping("unlockEveryLevel", nameof(unlockEveryLevel), false);
            AddMapping("timeBeforeMissOutShown", nameof(timeBeforeMissOutShown), false);
        }
    }
}
