using Platform;
using ZVCore.SaveData;

namespace ZVCore.Interface;

/// <summary>The start-up scene's supplier of the game's own save buckets.</summary>
public abstract class SaveDataInterface : Behaviour, SaveDataManager.IDelegate
{
    public abstract void CreateProjectBuckets(List<BucketBase> buckets);
}
