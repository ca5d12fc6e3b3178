namespace ZVCrossPromotion.CrossPromotion;

/// <summary>The names of the cross-promotion's locations, as the backend's location documents name them.</summary>
public static class CrossPromotionTypes
{
    public const string AMBIENT = "Ambient";
    public const string INTERSTITIAL = "Interstitial";
    public const string BANNER = "Banner";
    public const string BOOT_INTERS = "Boot";
    public const string FEATURED = "Feature";
    public const string SETTINGS = "Settings Popup";
}
