namespace ZVServer;

/// <summary>The player's item balances.</summary>
public class Inventory : ServerObjectDocument
{
    public string? playerID;
    /// <summary>Item code to count.</summary>
    public Dictionary<string, int>? balances;

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("balances", nameof(balances), false);
        AddMapping("player_id", nameof(playerID), false);
    }
}
