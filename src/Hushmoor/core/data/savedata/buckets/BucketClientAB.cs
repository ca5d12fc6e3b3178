/*
 * Makes this bucket the owner of the group key: AddKeys stores the pair of key text and this
 * instance in the caller's dictionary.
 */
namespace ZVCore.SaveData;

/// <summary>The A/B group assigned on the client.</summary>
public sealed class BucketClientAB : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_CLIENT_AB";

    public const string AB_TEST_GROUP = "AB_TEST_GROUP";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(AB_TEST_GROUP, this);
    }
}
