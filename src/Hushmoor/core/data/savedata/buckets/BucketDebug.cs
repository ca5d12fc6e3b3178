/*
 * Maps the single debugger settings key to this instance, so a lookup by that key text yields this
 * bucket.
 */
namespace ZVCore.SaveData;

/// <summary>Debugger switches.</summary>
public sealed class BucketDebug : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_DEBUG";

    public const string DEBUGGER_SETTINGS = "debugger_settings";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(DEBUGGER_SETTINGS, this);
    }
}
