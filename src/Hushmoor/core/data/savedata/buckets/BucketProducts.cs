/*
 * Maps the video reward prefix to this bucket; a key with more text after the final underscore is
 * not entered.
 */
namespace ZVCore.SaveData;

public sealed class BucketProducts : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_PRODUCTS";

    public const string VIDEO_REWARD_KEY = "VIDEO_REWARD_KEY_";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(VIDEO_REWARD_KEY, this);
    }
}
