using ZVCore;
using ZVCore.Interface;

namespace ZVAttribution;

/// <summary>Install attribution: level events and cross-promotion impressions and clicks.</summary>
/// <remarks>Stands in until its service is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class AttributionManager
{
    public void Initialise(PrototypeConfig? prototypeConfig)
    {
    }

    public void DoOnApplicationPause(bool pause)
    {
    }

    public void SendLevelAchievedEvent(int level, float? score = null)
    {
    }

    public void AttributeCrossPromoClick(CrossPromoAttributionInfo? info, Action<bool, string?>? clickAttributionCallback)
        => PendingServices.UnattributedClick(clickAttributionCallback);

    public void AttributeCrossPromoImpression(CrossPromoAttributionInfo? info)
    {
    }
}
