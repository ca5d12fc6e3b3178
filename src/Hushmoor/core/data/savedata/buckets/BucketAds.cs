/*
 * Ties the ad counter keys to one bucket: AddKeys maps each key text to this instance, so a lookup
 * in the filled dictionary returns the bucket that owns the key.
 */
namespace ZVCore.SaveData;

/// <summary>Watched-ad counters.</summary>
public sealed class BucketAds : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_ADS";

    public const string ADS_WATCHED = "ads_watched";
    public const string CUSTOM_FIREBASE_AD = "custom_firebase_ad";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(ADS_WATCHED, this);
        keyBucketDict.Add(CUSTOM_FIREBASE_AD, this);
    }
}
