/*
 * Gives the game's own saved state a single owning bucket, by mapping each key to this instance in
 * the dictionary passed to AddKeys. The class sits in the global namespace, unlike the buckets
 * declared inside ZVCore.SaveData, and so needs the using directive to reach that namespace.
 */
using ZVCore.SaveData;

/// <summary>The hide-and-seek game's own state: tutorial, per-level hide objects and chests, the seeker schedule.</summary>
public sealed class BucketGameplay : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_GAMEPLAY";

    /// <summary>
    /// The one constant here whose name differs from its text: the key is FTUE, without _KEY.
    /// </summary>
    public const string FTUE_KEY = "FTUE";
    public const string PLAYER_DATA = "PLAYER_DATA";
    public const string LEVEL_UNLOCKED_HIDE_OBJECTS = "LEVEL_UNLOCKED_HIDE_OBJECTS";
    public const string FORCE_OBJECTS_PER_LEVEL = "FORCE_OBJECTS_PER_LEVEL";
    public const string LEVEL_OBJECT_INDEX = "LEVEL_OBJECT_INDEX";
    public const string LEVEL_COMPLETES_SINCE_BADDIE = "LEVEL_COMPLETES_SINCE_BADDIE";
    public const string FORCE_BADDIE_INDEX = "FORCE_BADDIE_INDEX";
    public const string UNLOCKED_CHEST = "UNLOCKED_CHEST";
    public const string FORCE_AIBADDIE_COSMETIC = "FORCE_AIBADDIE_COSMETIC";
    public const string RESET_COSMETICS = "RESET_COSMETICS";
    public const string AUDIO_SET = "AUDIO_SET";

    public override string GetBucketKey() => BUCKET_KEY;

    /// <summary>
    /// A key declared above becomes findable through the dictionary only by its Add line here, so a
    /// new constant needs a matching line.
    /// </summary>
    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(FTUE_KEY, this);
        keyBucketDict.Add(PLAYER_DATA, this);
        keyBucketDict.Add(LEVEL_UNLOCKED_HIDE_OBJECTS, this);
        keyBucketDict.Add(FORCE_OBJECTS_PER_LEVEL, this);
        keyBucketDict.Add(LEVEL_OBJECT_INDEX, this);
        keyBucketDict.Add(LEVEL_COMPLETES_SINCE_BADDIE, this);
        keyBucketDict.Add(FORCE_BADDIE_INDEX, this);
        keyBucketDict.Add(UNLOCKED_CHEST, this);
        keyBucketDict.Add(FORCE_AIBADDIE_COSMETIC, this);
        keyBucketDict.Add(RESET_COSMETICS, this);
        keyBucketDict.Add(AUDIO_SET, this);
    }
}
