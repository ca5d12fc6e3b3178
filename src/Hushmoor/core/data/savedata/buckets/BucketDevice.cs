/*
 * Maps the vendor id key to this instance.
 */
namespace ZVCore.SaveData;

/// <summary>The device's own identifiers.</summary>
public sealed class BucketDevice : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_DEVICE";

    public const string VENDOR_ID = "vendor_id";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(VENDOR_ID, this);
    }

    /// <summary>
    /// Adds no step of its own: processing after a load is whatever the base class does.
    /// </summary>
    public override void ProcessDataFromDisk() => base.ProcessDataFromDisk();
}
