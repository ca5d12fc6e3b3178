/*
 * Holds the keys that record offer times, and the boot and session counts at the last showing, and
 * maps them to this instance.
 */
namespace ZVCore.SaveData;

/// <summary>When special offers were last shown.</summary>
public sealed class BucketSpecialOffer : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_SPECIAL_OFFER";

    /// <summary>
    /// Separate from REPEAT_COOLDOWN_LAST_SHOWN_TIME below: the two times have their own keys, so
    /// writing one leaves the other as it was.
    /// </summary>
    public const string LAST_OFFER_TIME = "last_offer_time";
    public const string REPEAT_COOLDOWN_BOOTS_AT_LAST_SHOWN = "repeat_cooldown_boots_at_last_shown";
    public const string REPEAT_COOLDOWN_SESSIONS_AT_LAST_SHOWN = "repeat_cooldown_sessions_at_last_shown";
    public const string REPEAT_COOLDOWN_LAST_SHOWN_TIME = "repeat_cooldown_last_shown_time";
    public const string REPEAT_SHOWN_COUNT = "repeat_shown_count";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(LAST_OFFER_TIME, this);
        keyBucketDict.Add(REPEAT_COOLDOWN_BOOTS_AT_LAST_SHOWN, this);
        keyBucketDict.Add(REPEAT_COOLDOWN_SESSIONS_AT_LAST_SHOWN, this);
        keyBucketDict.Add(REPEAT_COOLDOWN_LAST_SHOWN_TIME, this);
        keyBucketDict.Add(REPEAT_SHOWN_COUNT, this);
    }
}
