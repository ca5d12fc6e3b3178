namespace ZVXPromo.LowLatencyCounters;

/// <summary>The cross-promotion network's counters (of the player, or of one creative), per format.</summary>
public sealed class Xpromo
{
    public Interstitial interstitial = new();
    public Reward reward = new();

    /// <summary>The rewarded counters, or the interstitial ones.</summary>
    public FormatCounters Format(bool isRewarded) => isRewarded ? reward : interstitial;
}
