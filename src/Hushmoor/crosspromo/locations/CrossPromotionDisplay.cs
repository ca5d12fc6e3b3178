using Platform;
using ZVCore;
using ZVCore.Interface;
using ZVCrossPromotion.UI;

namespace ZVCrossPromotion.CrossPromotion;

/// <summary>Puts the cross-promotion locations on screen: the boot interstitial and the ambient views.</summary>
/// <remarks>Stands in until cross-promotion is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class CrossPromotionDisplay
{
    public void Initialise(CrossPromotionInterface? crossPromotionDelegate, CrossPromotionManager manager)
    {
    }

    public bool TryShowBootPromotionInterstitial(Action? onFinish = null) => PendingServices.CrossPromotionShown;

    public bool TryShowCrossPromotionAmbient(Transform? container) => PendingServices.CrossPromotionShown;

    public bool TryShowCrossPromotionAmbient(CrossPromotionAmbient? ambient) => PendingServices.CrossPromotionShown;
}
