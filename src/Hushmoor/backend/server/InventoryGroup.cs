namespace ZVServer;

/// <summary>A group of inventory items.</summary>
/// <remarks>Stands in until the backend client is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class InventoryGroup
{
}
