/*
 * Describes what an upgrade costs and holds the related offer and hint values; UpgradeSettings
 * carries one in its cost field. AddMappings pairs the raw fields with their keys, and the two
 * getters return the curve's numbers with a lower bound applied. Code that computes a price should
 * go through the getters, because the public fields keep the value exactly as assigned. The curve
 * itself is not computed here.
 */
using ZVServer;

namespace ZVGameSettings;

public partial class GameSettings
{
    public sealed partial class UpgradeSettings
    {
        /// <summary>The cost curve of an upgrade and its free-upgrade and hint rules.</summary>
        public sealed class Cost : ServerObjectBase
        {
            /// <summary>
            /// Two separate flags rather than one choice: the class does not stop both from being
            /// true, or both false.
            /// </summary>
            public bool exponential;
            public bool quadratic;
            public long initialValue;
            public float increaseValue;
            /// <summary>
            /// Starts at -1, so an object that was never given a value differs from one given 0.
            /// </summary>
            public int numberOfUpgradesUnaffordableBeforeFreeOffer = -1;
            public string? videoRewardAdLocation;
            public int gamesPlayedThisBootBeforeAdsOffered;
            public bool adPersistsWhenIgnored;
            public int attemptsWhilstAvailableBeforeUpgradeHint = -1;
            public bool forceUpgradeOnHint = true;
            public int freeUpgradeAfterUpgradingChance = 100;

            // A negative cost would pay the user for buying; a curve never falls.
            public long GetInitialValue() => Math.Max(initialValue, 0L);

            /// <summary>
            /// Bounds the step separately from the start, so a bad step does not discard a good
            /// initialValue.
            /// </summary>
            public float GetIncreaseValue() => SettingsClamp.NonNegative(increaseValue);

            protected override void AddMappings()
            {
                AddMapping("exponential", nameof(exponential), false);
                AddMapping("quadratic", nameof(quadratic), false);
                AddMapping("initialValue", nameof(initialValue), false);
                AddMapping("increaseValue", nameof(increaseValue), false);
                AddMapping("numberOfUpgradesUnaffordableBeforeFreeOffer", nameof(numberOfUpgradesUnaffordableBeforeFreeOffer), false);
                AddMapping("videoRewardAdLocation", nameof(videoRewardAdLocation), false);
                AddMapping("gamesPlayedThisBootBeforeAdsOffered", nameof(gamesPlayedThisBootBeforeAdsOffered), false);
                AddMapping("adPersistsWhenIgnored", nameof(adPersistsWhenIgnored), false);
                AddMapping("attemptsWhilstAvailableBeforeUpgradeHint", nameof(attemptsWhilstAvailableBeforeUpgradeHint), false);
                AddMapping("forceUpgradeOnHint", nameof(forceUpgradeOnHint), false);
                AddMapping("freeUpgradeAfterUpgradingChance", nameof(freeUpgradeAfterUpgradingChance), false);
            }
        }
    }
}
