using Platform;

namespace ZVCore.Interface;

/// <summary>The start-up scene's settings for the market: the special-offer pop-up template.</summary>
/// <remarks>Stands in until the market is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class MarketInterface : Behaviour
{
}
