namespace ZVServer;

/// <summary>An item of the inventory catalogue.</summary>
/// <remarks>Stands in until the backend client is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class InventoryItem
{
}
