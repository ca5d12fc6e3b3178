/*
 * Maps the impression count and the two campaign prefixes to this bucket.
 */
namespace ZVCore.SaveData;

/// <summary>Impressions and campaign positions of the campaign cross-promotion.</summary>
public sealed class BucketXPromo : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_XPROMO";

    public const string IMPRESSIONS_COUNT = "impressions_count";
    /// <summary>
    /// The trailing underscore leaves room for a suffix; this bare text is what gets mapped, as
    /// with the timestamp prefix below.
    /// </summary>
    public const string CAMPAIGN_INDEX = "campaign_index_";
    public const string CAMPAIGN_INDEX_TIMESTAMP = "campaign_index_timestamp_";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(IMPRESSIONS_COUNT, this);
        keyBucketDict.Add(CAMPAIGN_INDEX, this);
        keyBucketDict.Add(CAMPAIGN_INDEX_TIMESTAMP, this);
    }
}
