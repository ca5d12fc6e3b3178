/*
 * Maps the haptic switch to this instance; the bucket key text ends in _MANAGER, which the class
 * name lacks.
 */
namespace ZVCore.SaveData;

public sealed class BucketHaptic : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_HAPTIC_MANAGER";

    public const string HAPTIC_ENABLED = "haptic_enabled";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(HAPTIC_ENABLED, this);
    }
}
