namespace ZVCore.SaveData;

/// <summary>Mission keys; the save data manager does not create this bucket, so they are not routed.</summary>
public sealed class BucketMission : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_MISSION";

    public const string CURRENT_QUEST_INDEX = "current_quest_index";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        keyBucketDict.Add(CURRENT_QUEST_INDEX, this);
    }
}
