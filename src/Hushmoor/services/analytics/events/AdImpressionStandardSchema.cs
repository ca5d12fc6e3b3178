/*
 * Gives the shared impression record its concrete event name and nothing else: the base
 * constructor does the storing, so a record built here is complete once constructed.
 */
namespace ZVAnalytics;

/// <summary>"ad_impression": an impression report, the ad made an impression.</summary>
public sealed class AdImpressionStandardSchema : AdImpressionSchema
{
    /// <summary>
    /// Reaches the map through ApplySpecialParams, which stamps it as the event type at each
    /// read-out.
    /// </summary>
    public const string EVENT_NAME = "ad_impression";

    /// <summary>
    /// Arguments pass to the base by position, and many neighbours are string?, so a swapped pair
    /// would compile and land under the wrong keys. Keep both lists in the same order.
    /// </summary>
    public AdImpressionStandardSchema(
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
        : base(
            EVENT_NAME,
            mediatorName,
            appVersion,
            adUnitID,
            adUnitName,
            adUnitFormat,
            impressionID,
            currency,
            publisherRevenue,
            adGroupID,
            adGroupName,
            adGroupType,
            adGroupPriority,
            country,
            precision,
            networkName,
            networkPlacementID,
            jsonRepresentation,
            adUniqueID,
            creativeID,
            loadTime)
    {
    }
}
