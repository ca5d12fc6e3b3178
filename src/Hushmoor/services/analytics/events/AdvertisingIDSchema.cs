/*
 * Stores the id exactly as passed in: no hashing happens here, so the caller must hash it first.
 */
using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>"hashed_ad_id": the device's advertising id, hashed.</summary>
public sealed class AdvertisingIDSchema : ClosedSchema
{
    public const string EVENT_NAME = "hashed_ad_id";

    public AdvertisingIDSchema(string? hashedAdvertisingID) : base(EVENT_NAME)
    {
        SetDictValue<GameAdvertiserID>(hashedAdvertisingID);
    }
}
