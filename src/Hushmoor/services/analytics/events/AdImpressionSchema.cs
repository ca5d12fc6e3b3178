/*
 * Copies an ad mediator's impression report into the record's typed map, all during construction.
 * The base constructor stamps the shared fields first, then each argument goes under its own
 * parameter key. A subclass adds only the event name, and the finished record can go straight to
 * the manager's LogEvent.
 */
using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>An ad impression as the mediator reports it; the four impression events differ only in name.</summary>
public abstract class AdImpressionSchema : ClosedSchema
{
    protected AdImpressionSchema(
        string eventName,
        string? mediatorName,
        string? appVersion,
        string? adUnitID,
        string? adUnitName,
        string? adUnitFormat,
        string? impressionID,
        string? currency,
        double? publisherRevenue,
        string? adGroupID,
        string? adGroupName,
        string? adGroupType,
        int? adGroupPriority,
        string? country,
        string? precision,
        string? networkName,
        string? networkPlacementID,
        string? jsonRepresentation,
        string? adUniqueID,
        string? creativeID,
        long? loadTime)
        : base(eventName)
    {
        // The IfSet form leaves the key out for null and for empty text; plain SetDictValue
        // refuses only null and would store "".
        SetDictValueIfSet<AppAdContext>(mediatorName);
        SetDictValueIfSet<AppAdVersion>(appVersion);
        SetDictValueIfSet<AppAdUnitID>(adUnitID);
        SetDictValueIfSet<AppAdUnitName>(adUnitName);
        SetDictValueIfSet<AppAdUnitFormat>(adUnitFormat);
        SetDictValueIfSet<AppAdImpressionID>(impressionID);
        SetDictValueIfSet<AppAdCurrency>(currency);
        // A missing number boxes to null, which leaves its key out.
        SetDictValue<AppAdPublisherRevenue>(publisherRevenue);
        SetDictValueIfSet<AppAdGroupID>(adGroupID);
        SetDictValueIfSet<AppAdGroupType>(adGroupType);
        SetDictValueIfSet<AppAdGroupName>(adGroupName);
        // A present int? boxes as a plain int, so a priority of 0 is stored, not treated as
        // missing. The key's type must be exactly int, or the value is silently dropped.
        SetDictValue<AppAdGroupPriority>(adGroupPriority);
        SetDictValueIfSet<AppAdCountry>(country);
        SetDictValueIfSet<AppAdPrecision>(precision);
        SetDictValueIfSet<AppAdNetworkName>(networkName);
        SetDictValueIfSet<AppAdNetworkPlacementID>(networkPlacementID);
        SetDictValueIfSet<AppAdMopubJson>(jsonRepresentation);
        SetDictValueIfSet<AppAdUniqueId>(adUniqueID);
        SetDictValueIfSet<AppCreativeID>(creativeID);
        SetDictValue<AppAdLoadTime>(loadTime);
    }
}
