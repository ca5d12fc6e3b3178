using Platform;

namespace ZVCrossPromotion.UI;

/// <summary>An ambient cross-promotion view placed in a screen.</summary>
/// <remarks>Stands in until cross-promotion is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class CrossPromotionAmbient : Behaviour
{
}
