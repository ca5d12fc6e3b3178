namespace ZVAds;

// What the ad systems ask of a provider beyond its format operations.
public abstract partial class AdsProviderBase
{
    /// <summary>The provider's SDK reported that it finished initialising; until then banner loads are dropped.</summary>
    public virtual bool IsInitialised() => true;

    /// <summary>The unique id of the interstitial the provider has in hand, or none.</summary>
    public virtual string? GetPendingInterstitialAdUniqueID() => null;

    /// <summary>The unique id of the rewarded video the provider has in hand, or none.</summary>
    public virtual string? GetPendingRewardVideoAdUniqueID() => null;
}
