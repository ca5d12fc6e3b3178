namespace ZVServer;

/// <summary>A creative of the campaign cross-promotion: its ad type, target game, orientation and stages.</summary>
public partial class XPromoCreative : ServerObjectDocument
{
    public string? name;
    /// <summary>"int", "rv", "ban" or "bigban".</summary>
    public string? adType;
    public string? targetGameID;
    /// <summary>"portrait" or "landscape".</summary>
    public string? orientation;
    public Stage[]? stages;

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("name", nameof(name), false);
        AddMapping("ad_type", nameof(adType), false);
        AddMapping("target_game_id", nameof(targetGameID), false);
        AddMapping("orientation", nameof(orientation), false);
        AddMapping("stages", nameof(stages), false);
    }
}
