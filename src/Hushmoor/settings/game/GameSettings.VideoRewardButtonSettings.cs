/*
 * Describes the rewarded double and triple buttons and the plain collect button of one earnings
 * screen. HushmoorSettings has two fields of this type, one for the you-earned screen and one for
 * offline earnings, each with its own values.
 */
using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    /// <summary>The x2 and x3 rewarded-video buttons and the collect button of an earnings screen.</summary>
    public sealed class VideoRewardButtonSettings : ServerObjectBase
    {
        public string? adLocationDouble;
        public string? adLocationTriple;
        public string? earningsType;
        /// <summary>
        /// Holds the target only; no running count of ignored offers is kept in this class.
        /// </summary>
        public int ignoreDoubleTargetShowTriple;
        /// <summary>
        /// Separate from the delay of the video buttons, so either kind can be set to come first.
        /// </summary>
        public long collectButtonDelayTime;
        public long doubleTripleButtonDelayTime;
        public bool resetDoubleIgnoreCount;

        protected override void AddMappings()
        {
            AddMapping("adLocationDouble", nameof(adLocationDouble), false);
            AddMapping("adLocationTriple", nameof(adLocationTriple), false);
            AddMapping("earningsType", nameof(earningsType), false);
            AddMapping("ignoreDoubleTargetShowTriple", nameof(ignoreDoubleTargetShowTriple), false);
            AddMapping("collectButtonDelayTime", nameof(collectButtonDelayTime), false);
            AddMapping("doubleTripleButtonDelayTime", nameof(doubleTripleButtonDelayTime), false);
            AddMapping("resetDoubleIgnoreCount", nameof(resetDoubleIgnoreCount), false);
        }
    }
}
