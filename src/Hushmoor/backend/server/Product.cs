namespace ZVServer;

/// <summary>A product of the market catalogue.</summary>
/// <remarks>Stands in until the backend client is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class Product
{
}
