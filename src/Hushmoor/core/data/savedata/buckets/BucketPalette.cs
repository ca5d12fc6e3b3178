namespace ZVCore.SaveData;

/// <summary>Palette keys; the save data manager does not create this bucket, so they are not routed.</summary>
public sealed class BucketPalette : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_PALETTE";

    public const string COLOR_BLIND_ON = "COLOR_BLIND_ON";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(COLOR_BLIND_ON, this);
    }
}
