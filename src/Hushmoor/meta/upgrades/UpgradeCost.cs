namespace ZVGameplay;

/// <summary>The cost curve of an upgrade, with the rules for offering it for a rewarded video and for hinting at it.</summary>
public sealed class UpgradeCost
{
    public bool exponential;
    public bool quadratic;
    public long initialValue;
    public float increaseValue;
    public int numberOfUpgradesUnaffordableBeforeFreeOffer = -1;
    public string? videoRewardAdLocation;
    public bool adPersistsWhenIgnored;
    public int gamesPlayedThisBootBeforeAdsOffered;
    public int attemptsWhilstAvailableBeforeUpgradeHint = -1;
    public int freeUpgradeAfterUpgradingChance = 100;
    public bool forceUpgradeOnHint = true;

    /// <summary>A cost per level; when present and not empty it replaces the curve.</summary>
    public float[]? manualEntry;
}
