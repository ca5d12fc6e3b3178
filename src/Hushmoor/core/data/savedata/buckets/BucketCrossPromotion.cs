/*
 * Collects the keys for boot counts, shown interstitials, banner counts and the chosen promotion,
 * and maps them to this one instance when the caller passes its dictionary to AddKeys.
 */
namespace ZVCore.SaveData;

/// <summary>Counters of the location-based cross-promotion.</summary>
public sealed class BucketCrossPromotion : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_CROSS_PROMOTION";

    /// <summary>
    /// The text starts with interstitial_ although the constant says CROSSPROMO; the dictionary
    /// sees just the text, so renaming the constant changes no key.
    /// </summary>
    public const string CROSSPROMO_BOOT_COUNTER = "interstitial_boot_counter";
    public const string CROSSPROMO_BOOT_FIRST = "interstitial_boot_first";
    public const string INTERSTITITAL_SHOWN_TIMESTAMP = "interstitial_shown_timestamp";
    public const string INTERSTITITAL_SHOWN_THIS_SESSION = "interstitial_shown_this_session";
    /// <summary>
    /// ADD in the constant name corresponds to banner in the text, here and in the counter below.
    /// </summary>
    public const string CROSSPROMO_ADD_FIRST = "banner_first";
    public const string CROSSPROMO_ADD_COUNTER = "banner_counter";
    /// <summary>
    /// These last three texts are in mixed case, unlike the lower-case ones above.
    /// </summary>
    public const string PROMOTION_HASH = "CrossPromotionLocHash";
    public const string PROMOTION_INDEX = "CrossPromotionLocIndex";
    public const string PROMOTION_DAY = "CrossPromotionLocDay";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(CROSSPROMO_BOOT_COUNTER, this);
        keyBucketDict.Add(CROSSPROMO_BOOT_FIRST, this);
        keyBucketDict.Add(INTERSTITITAL_SHOWN_TIMESTAMP, this);
        keyBucketDict.Add(INTERSTITITAL_SHOWN_THIS_SESSION, this);
        keyBucketDict.Add(CROSSPROMO_ADD_FIRST, this);
        keyBucketDict.Add(CROSSPROMO_ADD_COUNTER, this);
        keyBucketDict.Add(PROMOTION_HASH, this);
        keyBucketDict.Add(PROMOTION_INDEX, this);
        keyBucketDict.Add(PROMOTION_DAY, this);
    }
}
