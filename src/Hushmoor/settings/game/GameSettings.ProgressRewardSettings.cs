/*
 * Holds the values behind the progress-reward bar: the default progress, a list of overrides, the
 * timings and the rewarded-ad choice with its location. GameplaySettings owns one in its
 * progressRewardSettings field.
 */
using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    /// <summary>The progress-reward bar; durations in milliseconds.</summary>
    public sealed class ProgressRewardSettings : ServerObjectBase
    {
        public int progressTowardsRewardDefault;
        /// <summary>
        /// Null until set, and no getter here combines it with the default, so the reader decides
        /// when an override applies.
        /// </summary>
        public int[]? progressTowardsRewardOverride;
        public long fillLerpTime;
        public bool isEnabled;
        public bool useRewardAd;
        /// <summary>
        /// Independent of useRewardAd: the switch can be true while this is still null.
        /// </summary>
        public string? adLocation;
        public long timeBeforeNoThanksShown;
        public long stillLockedContinueTime;

        protected override void AddMappings()
        {
            AddMapping("progressTowardsRewardDefault", nameof(progressTowardsRewardDefault), false);
            AddMapping("progressTowardsRewardOverride", nameof(progressTowardsRewardOverride), false);
            AddMapping("fillLerpTime", nameof(fillLerpTime), false);
            AddMapping("isEnabled", nameof(isEnabled), false);
            AddMapping("useRewardAd", nameof(useRewardAd), false);
            AddMapping("adLocation", nameof(adLocation), false);
            AddMapping("timeBeforeNoThanksShown", nameof(timeBeforeNoThanksShown), false);
            AddMapping("stillLockedContinueTime", nameof(stillLockedContinueTime), false);
        }
    }
}
