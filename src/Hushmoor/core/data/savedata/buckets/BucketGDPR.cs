/*
 * Maps the two consent key prefixes to this bucket.
 */
namespace ZVCore.SaveData;

/// <summary>Consent answers, keyed by the consent data version.</summary>
public sealed class BucketGDPR : BucketBase
{
    public const string BUCKET_KEY = "GDPR";

    public const string AGREED = "agreed_";
    public const string TIME_AGREED = "time_agreed_";

    public override string GetBucketKey() => BUCKET_KEY;

    /// <summary>
    /// Just the bare prefixes are entered; a longer key such as agreed_2 does not match an entry by
    /// itself.
    /// </summary>
    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(AGREED, this);
        keyBucketDict.Add(TIME_AGREED, this);
    }
}
