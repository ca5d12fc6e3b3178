using Platform;

namespace ZVCore.Interface;

/// <summary>The start-up scene's settings for the location-based cross-promotion: location names and view templates.</summary>
/// <remarks>Stands in until cross-promotion is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class CrossPromotionInterface : Behaviour
{
}
