/*
 * Groups the prize box, cosmetic and progress-reward sections with two values of its own.
 * AddMappings binds the three sections and then calls GameplayAddMappings for the rest. The
 * sections have no default object, so each is null until set.
 */
using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    /// <summary>Level looping, audio, the prize box, cosmetics and the progress reward.</summary>
    public sealed class GameplaySettings : ServerObjectBase
    {
        public int loopXLevels = 1;
        public bool audioEnabled;
        public PrizeBoxSettings? prizeBoxSettings;
        public CosmeticSettings? cosmeticSettings;
        public ProgressRewardSettings? progressRewardSettings;

        protected override void AddMappings()
        {
            AddMapping("prizeBoxSettings", nameof(prizeBoxSettings), false);
            AddMapping("cosmeticSettings", nameof(cosmeticSettings), false);
            AddMapping("progressRewardSettings", nameof(progressRewardSettings), false);
            // Without this call loopXLevels would stay at 1 and audioEnabled at false, whatever
            // the settings say.
            GameplayAddMappings();
        }

        private void GameplayAddMappings()
        {
            AddMapping("loopXLevels", nameof(loopXLevels), false);
            AddMapping("audioEnabled", nameof(audioEnabled), false);
        }
    }
}
