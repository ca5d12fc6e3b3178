using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    /// <summary>Soft currency paid per stage.</summary>
    public sealed class EconomySettings : ServerObjectDocument
    {
        public long baseAmount;
        public float levelNumberMultiplier;
        public float loseMultiplier;

        // A stage never takes money away: negative amounts, and factors that are negative or not numbers
        // (which would truncate to a huge negative payout), count as 0.
        public long GetBaseAmount() => Math.Max(baseAmount, 0L);

        public float GetLevelNumberMultiplier() => SettingsClamp.NonNegative(levelNumberMultiplier);

        public float GetLoseMultiplier() => SettingsClamp.NonNegative(loseMultiplier);

        protected override void AddMappings()
        {
            base.AddMappings();
            AddMapping("baseAmount", nameof(baseAmount), false);
            AddMapping("levelNumberMultiplier", nameof(levelNumberMultiplier), false);
            AddMapping("loseMultiplier", nameof(loseMultiplier), false);
        }
    }
}
