namespace ZVServer;

/// <summary>Reads of a prediction's ad type, the same mappings as a creative's.</summary>
public static class XPromoPredictExtensions
{
    public static XPromoCreativeExtensions.AdType GetAdType(this XPromoPredict prediction) => XPromoCreativeExtensions.ReadAdType(prediction.adType);

    public static string GetAdType(XPromoCreativeExtensions.AdType adType) => XPromoCreativeExtensions.GetAdType(adType);
}
