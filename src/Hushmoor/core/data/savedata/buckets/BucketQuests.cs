/*
 * Names the quest, sub-quest, element and objective keys, and offers AddKeys to map them to this
 * instance when a caller supplies a dictionary.
 */
namespace ZVCore.SaveData;

/// <summary>Quest keys; the save data manager does not create this bucket, so they are not routed.</summary>
public sealed class BucketQuests : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_QUESTS";

    /// <summary>
    /// These texts are in camel case, so questComplete cannot be had by lower-casing the constant
    /// name, which would give quest_complete.
    /// </summary>
    public const string QUEST_COMPLETE = "questComplete";
    public const string QUEST_ACTIVE = "questActive";
    public const string SUBQUEST_COMPLETE = "subQuestComplete";
    public const string SUBQUEST_STEP = "subQuestStep";
    public const string ELEMENT_IS_RUNNING = "elementIsRunning";
    public const string OBJECTIVE_ACCUMULATION = "objectiveAccumulation";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(QUEST_COMPLETE, this);
        keyBucketDict.Add(QUEST_ACTIVE, this);
        keyBucketDict.Add(SUBQUEST_COMPLETE, this);
        keyBucketDict.Add(SUBQUEST_STEP, this);
        keyBucketDict.Add(ELEMENT_IS_RUNNING, this);
        keyBucketDict.Add(OBJECTIVE_ACCUMULATION, this);
    }
}
