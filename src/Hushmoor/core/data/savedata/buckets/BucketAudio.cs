/*
 * Maps the two audio switches to this instance, so that either key leads to the same bucket.
 */
namespace ZVCore.SaveData;

/// <summary>Music and sound switches.</summary>
public sealed class BucketAudio : BucketBase
{
    /// <summary>
    /// The text has no BUCKET_ prefix, so it cannot be worked out from the class name.
    /// </summary>
    public const string BUCKET_KEY = "Audio";

    public const string MUSIC_ENABLED = "MUSIC_ENABLED";
    public const string SFX_ENABLED = "SFX_ENABLED";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(MUSIC_ENABLED, this);
        keyBucketDict.Add(SFX_ENABLED, this);
    }
}
