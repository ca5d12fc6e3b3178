using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    /// <summary>The prize box.</summary>
    public sealed class PrizeBoxSettings : ServerObjectBase
    {
        public int giveKeyEveryX;
        public int[]? prizeOrder;
        public int repeatLastXPrizeOrder;
        public int[]? cosmeticUnlockOrder;
        public string? adLocation;
        public long timeBeforeNoThanksAppears;
        public int forceCosmeticAfterX;
        public bool enabled;
        public int repeatLastCosmeticUnlockOrder;
        public float prizeOrderScalar = 1.0f;

        /// <summary>How far a position past the end of <see cref="prizeOrder"/> wraps back; at least 1, or the wrap would never end.</summary>
        public int GetRepeatLastXPrizeOrder() => Math.Max(repeatLastXPrizeOrder, 1);

        /// <summary>How far a visit past the end of <see cref="cosmeticUnlockOrder"/> wraps back; at least 1, or the wrap would never end.</summary>
        public int GetRepeatLastCosmeticUnlockOrder() => Math.Max(repeatLastCosmeticUnlockOrder, 1);

        /// <summary>The prize factor; never negative, so a prize never takes money away.</summary>
        public float GetPrizeOrderScalar() => SettingsClamp.NonNegative(prizeOrderScalar);

        protected override void AddMappings()
        {
            AddMapping("giveKeyEveryX", nameof(giveKeyEveryX), false);
            AddMapping("prizeOrder", nameof(prizeOrder), false);
            AddMapping("cosmeticUnlockOrder", nameof(cosmeticUnlockOrder), false);
            AddMapping("adLocation", nameof(adLocation), false);
            AddMapping("timeBeforeNoThanksAppears", nameof(timeBeforeNoThanksAppears), false);
            AddMapping("forceCosmeticAfterX", nameof(forceCosmeticAfterX), false);
            AddMapping("repeatLastXPrizeOrder", nameof(repeatLastXPrizeOrder), false);
            AddMapping("enabled", nameof(enabled), false);
            AddMapping("repeatLastCosmeticUnlockOrder", nameof(repeatLastCosmeticUnlockOrder), false);
            AddMapping("prizeOrderScalar", nameof(prizeOrderScalar), false);
        }
    }
}
