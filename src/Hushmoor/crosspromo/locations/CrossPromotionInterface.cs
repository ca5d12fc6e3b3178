/*
 * Supplies view templates to CrossPromotionDisplay, which asks again at each show, so a changed
 * field reaches the next view.
 */
using Platform;
using ZVCrossPromotion.CrossPromotion;

namespace ZVCore.Interface;

/// <summary>The start-up scene's templates of the location-based cross-promotion's views; the locations keep their default names.</summary>
public sealed class CrossPromotionInterface : Behaviour, CrossPromotionDisplay.IDelegate
{
    public GameObject? m_ambientTemplate;
    public GameObject? m_interstitialTemplate;
    public GameObject? m_bannerTemplate;

    public GameObject? GetAmbientTemplate() => m_ambientTemplate;

    /// <summary>
    /// While this is null, the boot pop-up is refused without using up its one try per run.
    /// </summary>
    public GameObject? GetInterstitialTemplate() => m_interstitialTemplate;

    public GameObject? GetBannerTemplate() => m_bannerTemplate;

    public string GetCrossPromotionInterstitialLocation() => "";

    public string GetCrossPromotionBootInterstitialLocation() => "";

    /// <summary>
    /// Read in the display's Initialise, which replaces CrossPromotionTypes.BANNER only with a name
    /// longer than zero.
    /// </summary>
    public string GetCrossPromotionBannerLocation() => "";
}
