using ZVServer;

namespace GameRequests;

/// <summary>One level as the backend serves it: its client id, its stages, its hide objects and the hide time of a stage.</summary>
public class Level : ServerObjectDocument
{
    /// <summary>Keys the level's scene record and its per-level saved keys.</summary>
    public string? clientID;

    public string? categoryID;
    public string? levelType;

    /// <summary>Given to the wrapping asset as its name; screens show a localised name instead.</summary>
    public string? name;

    /// <summary>The stages (plays) the level takes.</summary>
    public int stages = 3;

    /// <summary>The client ids of the level's hide objects, in rotation order; on the first level one per stage.</summary>
    public string[]? hideObjects;

    /// <summary>The hide time of a stage, in milliseconds, when the upgrades are off.</summary>
    public int stageDurationMS;

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("client_id", nameof(clientID), false);
        AddMapping("category_id", nameof(categoryID), false);
        AddMapping("level_type", nameof(levelType), false);
        AddMapping("name", nameof(name), false);
        AddMapping("repeat_count", nameof(stages), false);
        AddMapping("item_prefab_ids", nameof(hideObjects), false);
        AddMapping("stage_duration_ms", nameof(stageDurationMS), false);
    }
}
