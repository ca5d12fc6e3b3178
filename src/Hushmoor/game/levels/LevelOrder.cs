using ZVServer;

namespace GameRequests;

/// <summary>The backend's playing order of the levels: their ids, matching the hits of the levels reply.</summary>
public class LevelOrder : ServerObjectDocument
{
    public string[]? orderedLevelIDs;

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("ordered_level_ids", nameof(orderedLevelIDs), false);
    }
}
