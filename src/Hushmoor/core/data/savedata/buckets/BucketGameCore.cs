/*
 * Maps the level and stage index keys to this bucket.
 */
namespace ZVCore.SaveData;

/// <summary>The SDK's own level and stage counters.</summary>
public sealed class BucketGameCore : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_GAME_CORE";

    /// <summary>
    /// The _index ending keeps these texts apart from progress_manager_level and
    /// progress_manager_stage in BucketGameplaySubmodule, so both buckets can register in one
    /// dictionary.
    /// </summary>
    public const string PROGRESS_MANAGER_LEVEL_INDEX = "progress_manager_level_index";
    public const string PROGRESS_MANAGER_STAGE_INDEX = "progress_manager_stage_index";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(PROGRESS_MANAGER_LEVEL_INDEX, this);
        keyBucketDict.Add(PROGRESS_MANAGER_STAGE_INDEX, this);
    }
}
