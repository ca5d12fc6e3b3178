namespace ZVXPromo;

public sealed partial class XPromoAd
{
    /// <summary>The last prediction's model bid and predicted lifetime value; both empty until a prediction names the ad.</summary>
    public sealed class MLPredictValues
    {
        public float? modelBid;
        public float? pLTV;
    }
}
