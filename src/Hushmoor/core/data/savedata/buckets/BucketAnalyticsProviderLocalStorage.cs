/*
 * Maps the page count and page text keys to this bucket.
 */
namespace ZVCore.SaveData;

/// <summary>Analytics pages waiting to be sent, one sub-key per page.</summary>
public sealed class BucketAnalyticsProviderLocalStorage : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_ANALYTICS_PROVIDER_LOCAL_STORAGE";

    public const string ITEM_COUNT = "item_count";
    public const string ITEM_JSON = "item_json";

    public override string GetBucketKey() => BUCKET_KEY;

    /// <summary>
    /// Just the two base texts become dictionary entries; a sub-key for a single page is not added
    /// here.
    /// </summary>
    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(ITEM_COUNT, this);
        keyBucketDict.Add(ITEM_JSON, this);
    }
}
