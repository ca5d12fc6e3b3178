/*
 * Maps the rating flag to this instance, so a lookup by its text returns this bucket.
 */
namespace ZVCore.SaveData;

public sealed class BucketRating : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_RATING";

    public const string RATING_SHOWN = "RATING_SHOWN";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(RATING_SHOWN, this);
    }
}
