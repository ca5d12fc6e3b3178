/*
 * Keeps consent answers and push notification state together by mapping their keys to this one
 * instance.
 */
namespace ZVCore.SaveData;

/// <summary>Tracking-consent answers and notification counters.</summary>
public sealed class BucketCore : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_CORE";

    public const string IDFA_HARD_ANSWERED = "IDFA_HARD_ANSWERED";
    public const string IDFA_HARD_ACCEPTED = "IDFA_HARD_ACCEPTED";
    public const string PUSH_NOTIFICATION_ENABLED = "PUSH_NOTIFICATION_ENABLED";
    public const string PUSH_NOTIFICATION_COUNT = "PUSH_NOTIFICATION_COUNT";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        // Dictionary.Add throws an ArgumentException when the key is already present, so AddKeys
        // can run just once for this bucket on a given dictionary.
        keyBucketDict.Add(IDFA_HARD_ANSWERED, this);
        keyBucketDict.Add(IDFA_HARD_ACCEPTED, this);
        keyBucketDict.Add(PUSH_NOTIFICATION_ENABLED, this);
        keyBucketDict.Add(PUSH_NOTIFICATION_COUNT, this);
    }
}
