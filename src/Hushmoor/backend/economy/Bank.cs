namespace ZVServer;

/// <summary>The player's currency balances.</summary>
public class Bank : ServerObjectDocument
{
    /// <summary>Currency code to balance.</summary>
    public Dictionary<string, int>? balances;

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("balances", nameof(balances), false);
    }
}
