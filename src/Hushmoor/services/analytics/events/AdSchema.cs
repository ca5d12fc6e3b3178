/*
 * Common base for ad events: a subclass passes its event name through the constructor, and the
 * caller then fills in the outcome and details with the setters. A detail whose setter is not
 * called is simply not written here.
 */
using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>An ad event: what happened to the ad, filled by setters after construction.</summary>
public abstract class AdSchema : ClosedSchema
{
    protected AdSchema(string eventName) : base(eventName)
    {
    }

    /// <summary>
    /// The six interaction setters write one shared key, so a record holds a single outcome:
    /// SetInteractionShown followed by SetInteractionClicked leaves "clicked".
    /// </summary>
    public void SetInteractionClicked() => SetDictValue<AppAdType>("clicked");

    public void SetInteractionShown() => SetDictValue<AppAdType>("shown");

    public void SetInteractionClosed() => SetDictValue<AppAdType>("closed");

    public void SetInteractionSkipped() => SetDictValue<AppAdType>("skipped");

    public void SetInteractionFailed() => SetDictValue<AppAdType>("failed");

    public void SetInteractionRewarded() => SetDictValue<AppAdType>("rewarded");

    public void SetBidUSD(float bid) => SetDictValue<AppAdBid>(bid);

    public void SetAdProvider(string? provider) => SetDictValue<AppAdProvider>(provider);

    public void SetAdUniqueID(string? adUniqueID) => SetDictValueIfSet<AppAdUniqueId>(adUniqueID);

    public void SetSimulated(bool simulated) => SetDictValue<AppAdSimulation>(simulated);

    public void SetImpressionsCount(int count) => SetDictValue<AppAdImpressionsCount>(count);

    public void SetStackCount(int count) => SetDictValue<AppAdStackCount>(count);
}
