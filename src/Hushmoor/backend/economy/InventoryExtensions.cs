namespace ZVServer;

/// <summary>Reads of the player's inventory; none changes it.</summary>
public static class InventoryExtensions
{
    /// <summary>The count of the item code; 0 when the inventory holds no such code.</summary>
    public static int GetInventoryItemBalance(this Inventory inventory, string code)
        => inventory.balances is { } balances && balances.TryGetValue(code, out var balance) ? balance : 0;
}
