/*
 * Maps the low-latency counters and their last stored day to a bucket of their own, apart from
 * BucketXPromo.
 */
using ZVCore.SaveData;

namespace ZVXPromo.LowLatencyCounters;

/// <summary>The cross-promotion's low-latency counters.</summary>
public sealed class XPromoBucketLLE : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_XPROMO_LLE";

    /// <summary>
    /// Differs from impressions_count in BucketXPromo by its last two letters, which lets both
    /// buckets register in one dictionary.
    /// </summary>
    public const string IMPRESSIONS_COUNTER = "impressions_counter";
    public const string PLAYER_CREATIVES_COUNTER = "player_creatives_counter";
    public const string LAST_STORED_DAY = "last_stored_day";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(IMPRESSIONS_COUNTER, this);
        keyBucketDict.Add(PLAYER_CREATIVES_COUNTER, this);
        keyBucketDict.Add(LAST_STORED_DAY, this);
    }
}
