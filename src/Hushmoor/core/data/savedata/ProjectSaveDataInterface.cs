using ZVCore.Interface;
using ZVCore.SaveData;

/// <summary>Adds the game's two buckets after the SDK's, the submodule bucket first.</summary>
public sealed class ProjectSaveDataInterface : SaveDataInterface
{
    public override void CreateProjectBuckets(List<BucketBase> buckets)
    {
        buckets.Add(new BucketGameplaySubmodule());
        buckets.Add(new BucketGameplay());
    }
}
