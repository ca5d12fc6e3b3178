namespace ZVCore.UI;

/// <summary>Names the sorting layer a field's object is drawn on; the SDK's own layers are listed in draw order.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SortingLayerAttribute : Attribute
{
    /// <summary>The SDK's sorting layers, lowest first.</summary>
    public static readonly IReadOnlyList<string> s_layers =
    [
        "RateUsPopUp",
        "PopUpForceConnection",
        "ForceUpgradePopup",
        "BannerAdBlocker",
        "CrossPromotionBanner",
        "SpecialOffer",
        "RewardAdBlocker",
        "PopUpClearInterstitial",
        "PopUpInfo",
        "PopUpGDPR",
        "FakeSplashScreen",
        "CrossPromoInterstitial",
        "LoadingScreen",
        "IDFAPopUp",
    ];

    public readonly string m_layerName;

    public SortingLayerAttribute(string layerName) => m_layerName = layerName ?? "";

    /// <summary>A sorting layer's place in the list and its id.</summary>
    public sealed record SortingLayerOrder(string Name, int Index, int UniqueId);
}
