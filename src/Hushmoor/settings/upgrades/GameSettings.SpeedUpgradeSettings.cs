using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    /// <summary>The user's speed while upgrades are off: min(baseValue + levelMult x level, max).</summary>
    public sealed class SpeedUpgradeSettings : ServerObjectDocument
    {
        /// <summary>The user's hider's own speed, used when the served base speed could not move it.</summary>
        public const float DEFAULT_BASE_SPEED = 10f;

        public float baseValue;
        public float levelMult;
        public float max;

        // Clamped so that min(base + levelMult x level, max) is always a speed the user can move with.
        public float GetBaseValue() => SettingsClamp.Positive(baseValue, DEFAULT_BASE_SPEED);

        public float GetLevelMult() => SettingsClamp.NonNegative(levelMult);

        public float GetMax() => SettingsClamp.AtLeast(max, GetBaseValue());

        protected override void AddMappings()
        {
            base.AddMappings();
            AddMapping("baseValue", nameof(baseValue), false);
            AddMapping("levelMult", nameof(levelMult), false);
            AddMapping("max", nameof(max), false);
        }
    }
}
