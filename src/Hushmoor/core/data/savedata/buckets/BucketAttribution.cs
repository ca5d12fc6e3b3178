/*
 * Gives the attribution totals and the state kept since the last cv update one owning bucket,
 * which AddKeys records by pointing each key text at this instance.
 */
namespace ZVCore.SaveData;

/// <summary>Attribution state.</summary>
public sealed class BucketAttribution : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_ATTRIBUTION";

    public const string MIGRATED_TO_APPSFLYER_KEY = "migrated_to_appsflyer";
    /// <summary>
    /// This text and the next begin with attr_, which their constant names lack, so search for the
    /// value when tracing stored data.
    /// </summary>
    public const string TOTAL_IMPRESSIONS_KEY = "attr_total_impressions";
    public const string TOTAL_REVENUE_KEY = "attr_total_revenue";
    public const string CURRENT_CV_KEY = "current_cv";
    public const string REVENUE_SINCE_LAST_CV_UPDATE_KEY = "revenue_since_last_cv_update";
    public const string SESSION_TIME_SINCE_LAST_CV_UPDATE_KEY = "session_time_since_last_cv_update";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(MIGRATED_TO_APPSFLYER_KEY, this);
        keyBucketDict.Add(TOTAL_IMPRESSIONS_KEY, this);
        keyBucketDict.Add(TOTAL_REVENUE_KEY, this);
        keyBucketDict.Add(CURRENT_CV_KEY, this);
        keyBucketDict.Add(REVENUE_SINCE_LAST_CV_UPDATE_KEY, this);
        keyBucketDict.Add(SESSION_TIME_SINCE_LAST_CV_UPDATE_KEY, this);
    }
}
